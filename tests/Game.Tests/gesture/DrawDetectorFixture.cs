using System.Diagnostics;
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI.Events;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Game.Tests.Gesture;

/// <summary>
/// A drawing area of 400 × 400 screen pixels with its bottom-left corner at (100, 100), a stroke
/// widget over it, a real recognizer reading the card variable, and recorders for both outcome events.
/// </summary>
public sealed class DrawDetectorFixture : IDisposable
{
    public static readonly Vector2 AreaOrigin = new(100, 100);
    public const float AreaSize = 400f;

    public HeadlessRunner Runner { get; } = new();
    public SpellCardVariable Card { get; }
    public RecognitionResultEvent Recognized { get; }
    public GameIntEvent Damage { get; }
    public Recognizer Recognizer { get; }
    public DrawDetector Detector { get; }
    public UILineRenderer Ink { get; }
    public DrawingOutcomeEvent DrawingFinished { get; }
    public List<RecognitionResult> Outcomes { get; } = new(64);
    public List<int> Damages { get; } = new(64);
    public List<DrawingOutcome> Drawings { get; } = new(64);

    /// <summary>Both outcome events in the order they were raised: ("result" or "empty", 0), ("damage", n).</summary>
    public List<(string kind, int value)> Raised { get; } = new(64);

    public DrawDetectorFixture(SpellCardSO? card, Action<DrawDetector>? configure = null)
    {
        var assets = Runner.World.Assets;
        Card = assets.Create<SpellCardVariable>("card", v => v.m_initValue = card);
        Recognized = assets.Create<RecognitionResultEvent>("recognized");
        Damage = assets.Create<GameIntEvent>("damage");
        DrawingFinished = assets.Create<DrawingOutcomeEvent>("drawing finished");
        Recognized.AddListener(Outcomes.Add);
        Damage.AddListener(Damages.Add);
        DrawingFinished.AddListener(Drawings.Add);
        Recognized.AddListener(r => Raised.Add((r == RecognitionResult.Empty ? "empty" : "result", 0)));
        Damage.AddListener(d => Raised.Add(("damage", d)));

        Recognizer = new GameObject("recognizer").AddComponent<Recognizer>(r => r._cardVariable = Card);

        var area = GameObject.CreateUI("area");
        area.RectTransform!.Pivot = Vector2.Zero;
        area.RectTransform.SetSize(new Vector2(AreaSize, AreaSize));
        area.RectTransform.LocalPosition = new Vector3(AreaOrigin, 0);
        var ink = GameObject.CreateUI("ink", area.Transform);
        ink.RectTransform!.Stretch();
        Ink = ink.AddComponent<UILineRenderer>(l => l.RaycastTarget = false);
        Detector = area.AddComponent<DrawDetector>(d =>
        {
            d.recognizer = Recognizer;
            d.line = Ink;
            d.OnRecognize = Recognized;
            d.DealDamageEvent = Damage;
            d.OnDrawingFinished = DrawingFinished;
            configure?.Invoke(d);
        });
        Runner.Step();
    }

    public static SpellCardSO MakeCard(string name, int damage, params GestureLine[] strokes) => new()
    {
        Name = name,
        _id = damage,
        _damage = damage,
        _gesture = new GesturePattern { Name = name, gesture = new GestureData(strokes) },
    };

    public static GestureLine Stroke(params Vector2[] points) => new(points);

    /// <summary>A screen position from fractions of the drawing area.</summary>
    public static Vector2 Screen(float x, float y) => AreaOrigin + new Vector2(x, y) * AreaSize;

    /// <summary>
    /// A screen path from fractions of the drawing area, with points filled in every few pixels like a real pointer.
    /// </summary>
    public static Vector2[] Path(params Vector2[] fractions)
    {
        var path = new List<Vector2> { Screen(fractions[0].X, fractions[0].Y) };
        for (int i = 1; i < fractions.Length; i++)
        {
            var from = Screen(fractions[i - 1].X, fractions[i - 1].Y);
            var to = Screen(fractions[i].X, fractions[i].Y);
            int steps = Math.Max(1, (int)(Vector2.Distance(from, to) / 8f));
            for (int s = 1; s <= steps; s++) path.Add(Vector2.Lerp(from, to, s / (float)steps));
        }
        return path.ToArray();
    }

    private static PointerEventData At(Vector2 p) => new() { Position = p, PressPosition = p };

    /// <summary>Begins a drag and moves along the path without releasing.</summary>
    public void Hold(Vector2[] path)
    {
        Detector.OnBeginDrag(At(path[0]));
        for (int i = 1; i < path.Length; i++) Detector.OnDrag(At(path[i]));
    }

    /// <summary>A whole drag: begin on the first point, move through the middle ones, release on the last.</summary>
    public void Drag(Vector2[] path)
    {
        Hold(path[..^1]);
        Detector.OnEndDrag(At(path[^1]));
    }

    /// <summary>
    /// Steps frames until no drawing is being recognized or waits for a stroke, then one frame more.
    /// </summary>
    public void FinishRecognition() =>
        StepUntil(() => !Detector.IsRecognizing && !Detector.IsWaitingForNextStroke);

    /// <summary>
    /// Steps frames until the condition holds, then one frame more; fails after ten seconds.
    /// </summary>
    public void StepUntil(Func<bool> condition) => StepUntil(Runner, condition);

    /// <summary>
    /// Steps <paramref name="runner"/>'s frames, yielding to the recognition threads between them, until the
    /// condition holds, then one frame more; fails after ten seconds.
    /// </summary>
    public static void StepUntil(HeadlessRunner runner, Func<bool> condition)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > TimeSpan.FromSeconds(10))
                throw new TimeoutException("The awaited recognition outcome did not come.");
            runner.Step();
            Thread.Yield();
        }
        runner.Step();
    }

    public void Dispose() => Runner.Dispose();
}
