using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace GestureRecognizer;

/// <summary>
/// Keeps a draw detector's held strokes, which are in screen pixels, on its drawing area when the window is
/// resized and the area moves and changes size with it (<see cref="AreaMove"/>): the strokes of a recognition
/// under way, those of the drawing being made and the one under the pointer, then their ink.
/// </summary>
/// <remarks>
/// The screens are laid out for a new window size in the frames' updates, after the pointer's events of that frame
/// were heard. Those events are in the new window's pixels already: the points they add are kept as they are, and
/// the detector leaves what it does with the area's rectangle (a recognition beginning, the wait running out) to
/// the end of that frame, when the area is where it will show.
/// </remarks>
internal sealed class AreaFollower
{
    private readonly DrawDetector m_owner;
    // Where the area showed when the held points were last known on it, and the window's size version then.
    private Rect m_placed;
    private bool m_known;
    private int m_version;
    private int m_pressVersion;
    // Input heard since the window changed: the points of the stroke under the pointer from the mark on, and the
    // newest strokes begun since, are in the new window's pixels.
    private bool m_marked;
    private GestureLine? m_markedStroke;
    private int m_markedCount;
    private int m_freshStrokes;

    public AreaFollower(DrawDetector owner)
    {
        m_owner = owner;
        m_version = m_pressVersion = DisplayVersion;
    }

    /// <summary>The window changed since the last frame ended: the area may not be laid out for it yet.</summary>
    public bool Stale => DisplayVersion != m_version;

    /// <summary>
    /// The button went down before the window changed and is still down: the way it moved before the drag began
    /// is in the old window's pixels.
    /// </summary>
    public bool PressOutlivedResize => DisplayVersion != m_pressVersion;

    private int DisplayVersion => Display.Of(m_owner.World).Version;

    private HeldStrokes Strokes => m_owner.Strokes;

    public void Pressed() => m_pressVersion = DisplayVersion;

    /// <summary>Before the pointer's input adds a point or a stroke.</summary>
    public void BeforeInput()
    {
        if (m_marked || !Stale) return;
        m_marked = true;
        m_markedStroke = Strokes.Drawing;
        m_markedCount = m_markedStroke?.points.Count ?? 0;
        m_freshStrokes = 0;
    }

    /// <summary>A stroke was begun by the pointer's input.</summary>
    public void StrokeBegun()
    {
        if (m_marked) m_freshStrokes++;
    }

    /// <summary>
    /// At the end of a frame, the area laid out: after a resize the held points follow the area from where it
    /// showed to where it shows now. False when they could not be placed in proportion (the area has no size on
    /// one side or the other) and were wiped.
    /// </summary>
    public bool Follow()
    {
        bool resized = Stale;
        m_version = DisplayVersion;
        bool followed = true;
        if (Strokes.Count == 0)
        {
            m_known = false;
        }
        else
        {
            var now = DrawingAreaMapping.OnScreen(m_owner.rectTransform ?? m_owner.RectTransform!);
            if (resized && m_known && now != m_placed) followed = Move(m_placed, now);
            else if (m_marked) m_owner.UpdateLines();
            m_placed = now;
            m_known = followed;
        }
        m_marked = false;
        m_markedStroke = null;
        return followed;
    }

    private bool Move(Rect from, Rect to)
    {
        if (!AreaMove.TryBetween(from, to, keepFractions: m_owner.fixedArea, out var move)) return false;
        var lines = m_owner.data.lines;
        int moved = lines.Count - (m_marked ? Math.Min(m_freshStrokes, lines.Count) : 0);
        for (int i = 0; i < moved; i++)
        {
            var points = lines[i].points;
            int count = m_marked && ReferenceEquals(lines[i], m_markedStroke)
                ? Math.Min(m_markedCount, points.Count) : points.Count;
            for (int j = 0; j < count; j++) points[j] = move.Map(points[j]);
        }
        m_owner.UpdateLines();
        return true;
    }
}
