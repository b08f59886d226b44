using Glyphcaster.Engine.Rendering;

namespace Glyphcaster.Content.Art.Painting;

/// <summary>
/// How a shape is filled: a top-to-bottom gradient (or one from the edge inwards), a bevel lit from the upper
/// left, a rim of rune light on the shadow side, grain, and an ink outline. Every width is in design units.
/// </summary>
public sealed record Paint
{
    public Color Top { get; init; } = Color.White;
    public Color? Bottom { get; init; }

    /// <summary>Grades from <see cref="Bottom"/> at the edge to <see cref="Top"/> at this depth inside.</summary>
    public float DepthGradient { get; init; }

    public Color? Outline { get; init; }
    public float OutlineWidth { get; init; }

    /// <summary>How far in from the edge the bevel reaches; 0 paints flat.</summary>
    public float Bevel { get; init; }
    /// <summary>Brightening of the lit side of the bevel, 0..1.</summary>
    public float Light { get; init; } = 0.35f;
    /// <summary>Darkening of the shadow side of the bevel, 0..1.</summary>
    public float Shade { get; init; } = 0.45f;

    /// <summary>A thin edge of reflected light on the shadow side.</summary>
    public Color? Rim { get; init; }
    public float RimWidth { get; init; }

    /// <summary>Strength of the noise that mottles the colour, 0..1, and how fine it is (per design unit).</summary>
    public float Grain { get; init; }
    public float GrainScale { get; init; } = 0.3f;
    public int GrainSeed { get; init; } = 7;

    public float Opacity { get; init; } = 1f;

    public static Paint Flat(Color color) => new() { Top = color };

    /// <summary>A solid, shaded body: light above, dark below, bevelled, with an outline and a cyan rim.</summary>
    public static Paint Body(Color light, Color dark, Color outline, float bevel = 9f) => new()
    {
        Top = light,
        Bottom = dark,
        Outline = outline,
        OutlineWidth = 1.1f,
        Bevel = bevel,
        Rim = Palette.RuneCyan.WithAlpha(0.55f),
        RimWidth = 1.6f,
    };

    /// <summary>Something that gives off light: bright at its heart, its own colour at the edge.</summary>
    public static Paint Glowing(Color heart, Color edge, float depth) => new()
    {
        Top = heart,
        Bottom = edge,
        DepthGradient = depth,
    };
}
