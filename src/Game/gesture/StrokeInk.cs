using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace GestureRecognizer;

/// <summary>
/// The ink of a draw detector: one stroke widget (<see cref="DrawDetector.lines"/>) a held stroke, copied from
/// <see cref="DrawDetector.line"/> when there are more strokes than ever before, with points as fractions of
/// the drawing area. Where the pointer ran off the area its ink stays clamped on the area's edge and is drawn
/// faded: those points are left out of the recognition (<see cref="StrokeCopy"/>), and the ink says so while
/// still following the pointer as one stroke.
/// </summary>
internal sealed class StrokeInk
{
    private readonly DrawDetector m_owner;
    // Ink of one stroke in area fractions while all widgets are refilled; it only ever grows.
    private Vector2[] m_buffer = new Vector2[64];
    private bool[] m_faded = new bool[64];

    public StrokeInk(DrawDetector owner) => m_owner = owner;

    private List<UILineRenderer> Widgets => m_owner.lines;

    /// <summary>Shows every held stroke in its widget; widgets beyond them are emptied.</summary>
    public void ShowAll()
    {
        var strokes = m_owner.data.lines;
        Ensure(strokes.Count);
        var widgets = Widgets;
        int shown = Math.Min(widgets.Count, strokes.Count);
        var mapping = shown > 0 ? m_owner.Mapping() : default;
        for (int i = 0; i < widgets.Count; i++)
        {
            if (i >= shown)
            {
                widgets[i].SetPoints(ReadOnlySpan<Vector2>.Empty);
                continue;
            }
            var stroke = strokes[i].points;
            Grow(stroke.Count);
            var ink = m_buffer.AsSpan(0, stroke.Count);
            var faded = m_faded.AsSpan(0, stroke.Count);
            for (int j = 0; j < stroke.Count; j++)
            {
                ink[j] = mapping.ToArea(stroke[j], out bool inside);
                faded[j] = !inside;
            }
            widgets[i].SetPoints(ink, faded);
        }
    }

    /// <summary>Empties the newest stroke's widget, made if need be, for a stroke just begun.</summary>
    public void BeginNewest()
    {
        int count = m_owner.data.lines.Count;
        Ensure(count);
        Widgets[count - 1].SetPoints(ReadOnlySpan<Vector2>.Empty);
    }

    // Only the stroke under the pointer changes during a drag: its widget gains one point, the others stay.
    public void AddToNewest(Vector2 screen)
    {
        int index = m_owner.data.lines.Count - 1;
        if (index >= Widgets.Count) return;
        var ink = m_owner.Mapping().ToArea(screen, out bool inside);
        Widgets[index].AddPoint(ink, faded: !inside);
    }

    /// <summary>Widgets for <paramref name="strokes"/> strokes, each with room for <paramref name="points"/>.</summary>
    public void Reserve(int strokes, int points)
    {
        m_owner.line!.Reserve(points);
        Ensure(strokes);
        Grow(points);
    }

    private void Grow(int points)
    {
        if (m_buffer.Length >= points) return;
        int size = Math.Max(points, m_buffer.Length * 2);
        m_buffer = new Vector2[size];
        m_faded = new bool[size];
    }

    private void Ensure(int count)
    {
        var widgets = Widgets;
        while (widgets.Count < count)
        {
            var template = m_owner.line!;
            var copy = GameObject.Instantiate(template.GameObject, template.Transform.Parent);
            var widget = copy.GetComponent<UILineRenderer>()!;
            widget.Reserve(DrawDetector.ReservedStrokePoints);
            widgets.Add(widget);
        }
    }
}
