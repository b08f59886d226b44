/*
 * Paints the particle pictures in white, so that an emitter's start colour alone decides how they
 * look. Each picture sits in a Lazy that paints it on the first read of its property and hands
 * every later reader the same Texture.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Content.Art.Effects;

/// <summary>The white particle pictures effects tint: a four-pointed sparkle, a puff of smoke, a ring, a dot.</summary>
public static class EffectTextures
{
    private static readonly Lazy<Texture> s_spark = new(() =>
    {
        // The canvas runs from -1 to 1 on both axes; the star's reach of 0.98 keeps its points
        // just inside the edge.
        var c = new PixelCanvas(new Rect(-1f, -1f, 2f, 2f), 32f);
        c.Glow(Shapes.Circle(0f, 0f, 0.08f), Color.White.WithAlpha(0.5f), 0.6f);
        c.Fill(Shapes.Star(0f, 0f, 4, 0.98f, 0.16f, 90f, 0.02f), Paint.Glowing(Color.White, Color.White, 0.1f));
        return c.ToTexture("effect.spark");
    });

    private static readonly Lazy<Texture> s_smoke = new(() =>
    {
        var c = new PixelCanvas(new Rect(-1f, -1f, 2f, 2f), 48f);
        // One wide glow and two smaller ones off centre make an uneven puff. Radius plus spread
        // stays below 1 (0.2 + 0.75 = 0.95), so the square edge of the texture does not show.
        c.Glow(Shapes.Circle(0f, 0f, 0.2f), Color.White.WithAlpha(0.6f), 0.75f);
        c.Glow(Shapes.Circle(-0.25f, 0.15f, 0.1f), Color.White.WithAlpha(0.35f), 0.5f);
        c.Glow(Shapes.Circle(0.25f, -0.1f, 0.1f), Color.White.WithAlpha(0.35f), 0.5f);
        return c.ToTexture("effect.smoke");
    });

    private static readonly Lazy<Texture> s_ring = new(() =>
        ProceduralTextures.Ring("effect.ring", 128, 0.08f, 0.06f));

    private static readonly Lazy<Texture> s_dot = new(() => ProceduralTextures.SoftCircle("effect.dot", 64, 0.2f));

    public static Texture Spark => s_spark.Value;
    public static Texture Smoke => s_smoke.Value;
    public static Texture Ring => s_ring.Value;
    public static Texture Dot => s_dot.Value;
}
