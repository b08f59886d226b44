using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Tweens;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Lesson;

/// <summary>
/// Draws a card's spell for the player over the drawing area, as a pen would: the whole shape faint at once, a
/// mark where each stroke begins (numbered when there are several), then each stroke in its order and
/// direction at an easy, readable pace, a pause between strokes, and the drawn strokes left in place to be
/// traced over. It runs on game time, so a paused battle holds it; it takes no input.
/// </summary>
/// <remarks>
/// The widgets sit in a square that keeps the card's proportions (its rectangle: the lines draw in fractions of
/// it). The first guide, stroke, mark and the pen are given; further strokes get copies of the first ones.
/// </remarks>
public sealed class LessonTraceView : Component
{
    /// <summary>The first stroke's faint whole shape; copied for further strokes.</summary>
    public UILineRenderer? m_guide;

    /// <summary>The first stroke's drawn part, following the pen; copied for further strokes.</summary>
    public UILineRenderer? m_stroke;

    /// <summary>The mark where the first stroke begins, with a <see cref="Label"/> in it for its number.</summary>
    public GameObject? m_mark;

    /// <summary>The pen's glowing tip.</summary>
    public GameObject? m_pen;

    /// <summary>Shown while a trace is on screen (the square holding all of the above).</summary>
    public GameObject? m_root;

    /// <summary>Card sides a stroke goes per second, on average: a circle takes about three seconds.</summary>
    public float m_pace = 0.8f;

    /// <summary>The least seconds a stroke takes, so a short one is still seen being drawn.</summary>
    public float m_minStrokeSeconds = 0.9f;

    /// <summary>Seconds the pen rests on the first stroke's start before it moves: where to look.</summary>
    public float m_leadIn = 0.7f;

    /// <summary>Seconds between one stroke's end and the next one's start.</summary>
    public float m_betweenStrokes = 0.6f;

    private readonly TracePath m_path = new();
    private readonly List<UILineRenderer> m_guides = new();
    private readonly List<UILineRenderer> m_strokes = new();
    private readonly List<GameObject> m_marks = new();
    private readonly List<TweenAnimation> m_tweens = new();
    private float[] m_starts = Array.Empty<float>();
    private float[] m_durations = Array.Empty<float>();
    private float[] m_shown = Array.Empty<float>();
    private Vector2[] m_drawn = Array.Empty<Vector2>();
    private float m_duration;
    private bool m_playing;

    /// <summary>Game seconds since the trace began.</summary>
    public float Elapsed { get; private set; }

    /// <summary>Game seconds the whole trace takes, from its start to the last stroke's end.</summary>
    public float Duration => m_duration;

    public bool IsPlaying => m_playing;

    /// <summary>The pen's place in the card's square (fractions, y up).</summary>
    public Vector2 PenPoint { get; private set; }

    /// <summary>The trace has drawn its last stroke.</summary>
    public event Action? Finished;

    /// <summary>Starts tracing <paramref name="gesture"/> from its beginning.</summary>
    public void Play(GestureData gesture)
    {
        m_path.Set(gesture);
        int strokes = m_path.StrokeCount;
        Ensure(strokes);
        if (m_starts.Length < strokes)
        {
            m_starts = new float[strokes];
            m_durations = new float[strokes];
            m_shown = new float[strokes];
        }
        if (m_drawn.Length < m_path.MaxDrawnPoints) m_drawn = new Vector2[m_path.MaxDrawnPoints];
        float at = m_leadIn;
        for (int s = 0; s < strokes; s++)
        {
            if (s > 0) at += m_betweenStrokes;
            m_starts[s] = at;
            m_shown[s] = -1f;
            m_durations[s] = MathF.Max(m_minStrokeSeconds, m_path.Length(s) / m_pace);
            at += m_durations[s];
        }
        m_duration = at;
        for (int i = 0; i < m_guides.Count; i++)
        {
            bool used = i < strokes;
            m_guides[i].SetPoints(used ? m_path.Points(i) : ReadOnlySpan<Vector2>.Empty);
            m_strokes[i].SetPoints(ReadOnlySpan<Vector2>.Empty);
            m_marks[i].SetActive(used);
            if (!used) continue;
            Place(m_marks[i], m_path.Start(i));
            if (m_marks[i].GetComponentInChildren<Label>(includeInactive: true) is { } number)
                number.Text = strokes > 1 ? (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        }
        Elapsed = 0f;
        m_playing = strokes > 0;
        m_root!.SetActive(true);
        m_pen!.SetActive(m_playing);
        // The square's own animations (its fade-in) play again for each card.
        m_tweens.Clear();
        m_root.GetComponents(m_tweens);
        foreach (var tween in m_tweens) tween.Restart();
        Show();
        if (!m_playing) Finished?.Invoke();
    }

    /// <summary>Takes the trace off the screen.</summary>
    public void Clear()
    {
        m_playing = false;
        m_root!.SetActive(false);
    }

    protected override void Awake()
    {
        if (m_guides.Count == 0)
        {
            m_guides.Add(m_guide!);
            m_strokes.Add(m_stroke!);
            m_marks.Add(m_mark!);
        }
        m_root!.SetActive(false);
    }

    protected override void Update()
    {
        if (!m_playing) return;
        Elapsed += Time.DeltaTime;
        Show();
        if (Elapsed < m_duration) return;
        m_playing = false;
        m_pen!.SetActive(false);
        Finished?.Invoke();
    }

    // Each stroke shows as much as the pen has drawn of it: all of those before, none of those after. Between
    // two strokes the pen waits at the next one's start, where the eye should go.
    private void Show()
    {
        if (m_path.StrokeCount == 0) return;
        int last = m_path.StrokeCount - 1;
        int pen = last;
        float along = m_path.Length(last);
        bool found = false;
        for (int s = 0; s <= last; s++)
        {
            float t = Math.Clamp((Elapsed - m_starts[s]) / m_durations[s], 0f, 1f);
            // Eased in and out like a hand that starts and stops: halfway in time is halfway along.
            float length = m_path.Length(s) * (0.5f - 0.5f * MathF.Cos(MathF.PI * t));
            // Only a stroke the pen moved on is redrawn: the others stand still (and may be kept in a layer).
            if (length != m_shown[s])
            {
                m_shown[s] = length;
                m_strokes[s].SetPoints(m_drawn.AsSpan(0, m_path.DrawnPart(s, length, m_drawn)));
            }
            if (found || Elapsed >= m_starts[s] + m_durations[s]) continue;
            (pen, along, found) = (s, length, true);
        }
        PenPoint = m_path.PointAt(pen, along);
        Place(m_pen!, PenPoint);
    }

    private static void Place(GameObject obj, Vector2 fraction)
    {
        var rt = obj.RectTransform!;
        rt.AnchorMin = rt.AnchorMax = fraction;
        rt.AnchoredPosition = Vector2.Zero;
    }

    private void Ensure(int strokes)
    {
        while (m_guides.Count < strokes)
        {
            m_guides.Add(Copy(m_guide!));
            m_strokes.Add(Copy(m_stroke!));
            m_marks.Add(GameObject.Instantiate(m_mark!, m_mark!.Transform.Parent));
        }
        // Each copy joins its first one's holder, so guides stay under strokes and marks under the pen.
        static UILineRenderer Copy(UILineRenderer line) =>
            GameObject.Instantiate(line.GameObject, line.Transform.Parent).GetComponent<UILineRenderer>()!;
    }
}
