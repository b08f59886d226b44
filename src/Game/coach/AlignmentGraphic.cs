using System.Numerics;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Game.Coach;

/// <summary>
/// Draws a miss as the coach sees it, in a square fitted into the widget: the card's strokes as pale lines
/// with a dot where each open one begins, the drawn strokes over them with every point coloured by its distance to
/// its template point, and a ring where the shape is furthest off. The distance ramp runs from pale blue (on the
/// card) through amber to deep orange (far off): it darkens as it goes and crosses from blue to orange, so it
/// reads without telling red from green (deuteranopia, about one man in twelve), and the ring marks the worst
/// spot by its shape, not only its colour. Lines and dots are quads over a round texture (full inside, soft rim).
/// </summary>
public sealed class AlignmentGraphic : Graphic
{
    public const float Near = 0.05f;
    public const float Far = 0.25f;

    public static readonly Color NearColor = Color.FromHex("#BFE4FF");
    public static readonly Color MiddleColor = Color.FromHex("#F6C25C");
    public static readonly Color FarColor = Color.FromHex("#D9480F");

    /// <summary>The round texture of lines and dots.</summary>
    public Texture? m_texture;

    /// <summary>Opaque, so the pieces of a line do not show where they overlap.</summary>
    public Color m_templateColor = new(0.52f, 0.49f, 0.66f, 1f);

    /// <summary>Drawn strokes not aligned with the card (their stroke count differs) take this colour.</summary>
    public Color m_unalignedColor = Color.FromHex("#FF9A6A");

    /// <summary>Widths as fractions of the square's side.</summary>
    public float m_templateWidth = 0.035f;
    public float m_drawnWidth = 0.028f;

    /// <summary>Space left around the square's unit, as a fraction of its side.</summary>
    public float m_margin = 0.1f;

    private MissExplanation? m_explanation;

    public override Texture MainTexture => m_texture ?? Texture.White;

    public MissExplanation? Explanation => m_explanation;

    public void Show(MissExplanation? explanation)
    {
        m_explanation = explanation;
        SetVerticesDirty();
    }

    /// <summary>The colour of a drawn point at <paramref name="distance"/> from its place (unit square).</summary>
    public static Color DistanceColor(float distance)
    {
        float t = (distance - Near) / (Far - Near);
        if (t <= 0f) return NearColor;
        if (t >= 1f) return FarColor;
        return t < 0.5f ? Color.Lerp(NearColor, MiddleColor, t * 2f) : Color.Lerp(MiddleColor, FarColor, t * 2f - 1f);
    }

    protected override void OnPopulateMesh(VertexHelper vh)
    {
        vh.Clear();
        var e = m_explanation;
        var rect = RectTransform?.Rect ?? default;
        if (e == null || rect.Width <= 0f || rect.Height <= 0f) return;
        float side = MathF.Min(rect.Width, rect.Height);
        float unit = side * (1f - 2f * m_margin);
        var origin = new Vector2(rect.X + (rect.Width - unit) / 2f, rect.Y + (rect.Height - unit) / 2f);
        Vector2 Place(Vector2 p) => origin + p * unit;

        if (e.WorstSpot is { } worst)
        {
            // Under the strokes: a faint disc, and round it a ring, which tells the spot without its colour.
            Dot(vh, Place(worst), unit * 0.11f, FarColor.WithAlpha(0.22f));
            Ring(vh, Place(worst), unit * 0.1f, unit * 0.022f, FarColor);
        }
        var template = m_templateColor;
        for (int s = 0; s < e.TemplateStrokes.Count; s++)
        {
            var stroke = e.TemplateStrokes[s];
            Polyline(vh, stroke, Place, unit * m_templateWidth, _ => template);
            // Where an open stroke begins; a loop may begin anywhere.
            bool loop = e.Alignment != null ? e.Alignment.IsClosed(s) : e.Gesture.gesture.lines[s].closedLine;
            if (stroke.Length > 0 && !loop) Dot(vh, Place(stroke[0]), unit * m_templateWidth * 1.6f, template);
        }
        for (int s = 0; s < e.DrawnStrokes.Count; s++)
        {
            var distances = e.Distances != null && s < e.Distances.Count ? e.Distances[s] : null;
            var unaligned = m_unalignedColor;
            Func<int, Color> color = distances == null ? _ => unaligned : i => DistanceColor(distances[i]);
            Polyline(vh, e.DrawnStrokes[s], Place, unit * m_drawnWidth, color);
        }
    }

    // Segments coloured from point to point, with a dot at every point so corners stay round.
    private static void Polyline(VertexHelper vh, Vector2[] points, Func<Vector2, Vector2> place, float width,
        Func<int, Color> color)
    {
        for (int i = 0; i + 1 < points.Length; i++)
            Segment(vh, place(points[i]), place(points[i + 1]), width, color(i), color(i + 1));
        for (int i = 0; i < points.Length; i++) Dot(vh, place(points[i]), width / 2f, color(i));
    }

    private static void Ring(VertexHelper vh, Vector2 center, float radius, float width, Color color)
    {
        const int pieces = 32;
        var previous = center + new Vector2(radius, 0f);
        for (int i = 1; i <= pieces; i++)
        {
            float angle = i * MathF.Tau / pieces;
            var next = center + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * radius;
            Segment(vh, previous, next, width, color, color);
            Dot(vh, next, width / 2f, color);
            previous = next;
        }
    }

    private static void Segment(VertexHelper vh, Vector2 a, Vector2 b, float width, Color from, Color to)
    {
        var along = b - a;
        float length = along.Length();
        if (length < 1e-4f) return;
        var side = new Vector2(-along.Y, along.X) / length * (width / 2f);
        var c0 = from.ToColor32();
        var c1 = to.ToColor32();
        // Across the line runs the texture's middle row: full in the middle, soft at both edges.
        Span<UIVertex> quad = stackalloc UIVertex[4];
        quad[0] = new UIVertex { Position = new Vector3(a - side, 0f), Color = c0, Uv0 = new Vector2(0f, 0.5f) };
        quad[1] = new UIVertex { Position = new Vector3(a + side, 0f), Color = c0, Uv0 = new Vector2(1f, 0.5f) };
        quad[2] = new UIVertex { Position = new Vector3(b + side, 0f), Color = c1, Uv0 = new Vector2(1f, 0.5f) };
        quad[3] = new UIVertex { Position = new Vector3(b - side, 0f), Color = c1, Uv0 = new Vector2(0f, 0.5f) };
        vh.AddUIVertexQuad(quad);
    }

    private static void Dot(VertexHelper vh, Vector2 center, float radius, Color color)
    {
        var c = color.ToColor32();
        Span<UIVertex> quad = stackalloc UIVertex[4];
        // v = 0 is the texture's top row.
        quad[0] = Corner(center, -radius, -radius, c, 0f, 1f);
        quad[1] = Corner(center, -radius, radius, c, 0f, 0f);
        quad[2] = Corner(center, radius, radius, c, 1f, 0f);
        quad[3] = Corner(center, radius, -radius, c, 1f, 1f);
        vh.AddUIVertexQuad(quad);
    }

    private static UIVertex Corner(Vector2 center, float dx, float dy, Color32 color, float u, float v) =>
        new() { Position = new Vector3(center.X + dx, center.Y + dy, 0f), Color = color, Uv0 = new Vector2(u, v) };
}
