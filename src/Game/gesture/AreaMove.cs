using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace GestureRecognizer;

/// <summary>
/// Where a point drawn on a drawing area goes when the area moves and changes size on the screen (the window was
/// resized). A shape matched at any size and place keeps its proportions: it is scaled by the most the area's
/// change allows on both axes alike and kept centred in the area, so what was on the area stays on it. Positions
/// matched within the area keep their fractions of it. A point off the area stays off it, beyond the same edge
/// by its distance there scaled alike, so it stays out of the recognition and its ink stays faded.
/// </summary>
internal readonly struct AreaMove
{
    private readonly Rect m_from;
    private readonly Rect m_to;
    private readonly Vector2 m_scale;

    private AreaMove(Rect from, Rect to, Vector2 scale)
    {
        m_from = from;
        m_to = to;
        m_scale = scale;
    }

    /// <summary>
    /// The move from <paramref name="from"/> to <paramref name="to"/> (screen rectangles); false when either has no
    /// area, where no point can be placed in proportion.
    /// </summary>
    public static bool TryBetween(Rect from, Rect to, bool keepFractions, out AreaMove move)
    {
        move = default;
        if (!HasArea(from) || !HasArea(to)) return false;
        var scale = to.Size / from.Size;
        if (!keepFractions) scale = new Vector2(MathF.Min(scale.X, scale.Y));
        move = new AreaMove(from, to, scale);
        return true;
    }

    public Vector2 Map(Vector2 p) => new(
        Axis(p.X, m_from.X, m_from.XMax, m_to.X, m_to.XMax, m_scale.X),
        Axis(p.Y, m_from.Y, m_from.YMax, m_to.Y, m_to.YMax, m_scale.Y));

    private static float Axis(float p, float fromMin, float fromMax, float toMin, float toMax, float scale)
    {
        if (p < fromMin) return MathF.Min(toMin - (fromMin - p) * scale, MathF.BitDecrement(toMin));
        if (p > fromMax) return MathF.Max(toMax + (p - fromMax) * scale, MathF.BitIncrement(toMax));
        float moved = (toMin + toMax) / 2f + (p - (fromMin + fromMax) / 2f) * scale;
        return Math.Clamp(moved, toMin, toMax);
    }

    private static bool HasArea(Rect r) =>
        float.IsFinite(r.X) && float.IsFinite(r.Y) && float.IsFinite(r.Width) && float.IsFinite(r.Height)
        && r.Width > 0f && r.Height > 0f;
}
