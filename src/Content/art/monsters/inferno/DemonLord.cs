/*
 * Builds the boss design from two wings, a body, a crown and eyes, with the crown and eyes
 * attached to the body so they follow its breathing. Both wings come from one outline and one
 * paint method, flipped for the left side. The paint methods draw from back to front, so moving a
 * fill up or down changes what hides what. Static paints for skin, horn and gold are shared
 * between the methods, which keeps the materials alike across parts.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Inferno;

/// <summary>
/// The last boss: a demon lord with sweeping horns under a crown of fire, great wings, gilded pauldrons and a
/// burning sigil on its chest.
/// </summary>
public static class DemonLord
{
    /// <summary>
    /// Used by several fills. A with expression makes a changed copy, so a variation in one fill
    /// does not alter the shared paint.
    /// </summary>
    private static readonly Paint s_skin = Paint.Body(Palette.DemonLight, Palette.DemonDark, Palette.Ink, 9f) with
    {
        Rim = Palette.Flame.WithAlpha(0.6f),
    };

    private static readonly Paint s_horn = Paint.Body(Palette.HornLight, Palette.Horn, Palette.Ink, 4f);
    private static readonly Paint s_gold = Paint.Body(Palette.PaleGold, Palette.DeepGold, Palette.Ink, 3f);

    public static MonsterDesign Design() => new("demonLord", "Demon Lord", 2, true, new[]
    {
        new MonsterPart
        {
            // The wings get separate parts so that each can turn about its own shoulder. Their
            // sways have opposite signs and the same timing, which makes the beat symmetrical. The
            // areas stop at x -10 and start at x 10, so even a shape present on both sides has
            // only one wing inside each area.
            Name = "Wing left", Area = new Rect(-50f, -24f, 40f, 70f), Pivot = new(-14f, 4f),
            Motion = PartMotion.Sway(-6f, 2f), Paint = c => PaintWing(c, mirrored: true),
        },
        new MonsterPart
        {
            Name = "Wing right", Area = new Rect(10f, -24f, 40f, 70f), Pivot = new(14f, 4f),
            Motion = PartMotion.Sway(6f, 2f), Paint = c => PaintWing(c, mirrored: false),
        },
        new MonsterPart
        {
            Name = "Body", Area = new Rect(-44f, -50f, 88f, 96f), Pivot = new(0f, -46f),
            Motion = PartMotion.Breathe(0.02f, 2.2f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Crown", Area = new Rect(-14f, 28f, 28f, 22f), Pivot = new(0f, 30f), AttachTo = "Body",
            Motion = PartMotion.Pulse(0.07f, 0.5f), Paint = PaintCrown,
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-13f, 13f, 26f, 10f), AttachTo = "Body",
            Motion = PartMotion.Blink(4.2f, 1.1f), Paint = PaintEyes,
        },
    })
    {
        Scale = 1.35f,
        BobHeight = 1.2f,
        BobPeriod = 2.2f,
        ShadowWidth = 92f,
        Aura = Palette.FlameEdge.WithAlpha(0.35f),
    };

    private static Shape Wing()
    {
        var web = Poly(1f, 14f, 6f, 26f, 34f, 46f, 44f, 47f, 24f, 48f, 4f, 42f, -14f, 30f, -22f, 20f, -10f);
        // The circles sit near the midpoints of the outer edges and bite scallops between the
        // wing's corners. Moving a corner in the polygon means moving the neighbouring circle too.
        var cuts = Circle(49f, 14f, 4.5f) | Circle(46f, -5f, 5f) | Circle(36f, -19f, 5f);
        return web - cuts;
    }

    private static void PaintWing(PixelCanvas c, bool mirrored)
    {
        // Membrane and bones pass through the same flip, so they stay aligned on either side.
        Shape Side(Shape s) => mirrored ? Mirror(s) : s;
        c.Fill(Side(Wing()), WingPaint());
        c.Fill(Side(Limb(14f, 6f, 46f, 44f, 2f, 1f) | Limb(18f, 8f, 47f, 22f, 1.2f, 0.6f)
            | Limb(18f, 4f, 44f, 1f, 1.2f, 0.6f)), s_horn);
    }

    private static Paint WingPaint() => Paint.Body(Palette.ImpDark, Palette.DemonDark, Palette.Ink, 8f) with
    {
        Rim = Palette.Flame.WithAlpha(0.5f),
    };

    private static void PaintBody(PixelCanvas c)
    {
        c.Fill(Mirror(Limb(9f, -34f, 11f, -45f, 6f, 5f)), s_skin);
        // The hooves overlap the lower ends of the legs, so they have to be filled after them.
        c.Fill(Mirror(Poly(1f, 3f, -44f, 19f, -44f, 21f, -48f, 1f, -48f)), s_horn);
        c.Fill(Smooth(Poly(3f, -30f, 2f, 30f, 2f, 17f, -36f, -17f, -36f), Ellipse(0f, -6f, 26f, 14f), 6f), s_skin);
        var muscle = Paint.Flat(Palette.DemonDark.WithAlpha(0.55f));
        c.Fill(Mirror(Arc(9f, -4f, 9f, 200f, 330f, 1.2f)), muscle);
        c.Fill(Limb(0f, -24f, 0f, -30f, 0.7f) | Mirror(Limb(4f, -27f, 8f, -28f, 0.6f)), muscle);
        c.Fill(Box(0f, -34f, 18f, 3f, 1.5f), s_gold);
        c.Fill(Poly(1f, -9f, -36f, 9f, -36f, 7f, -48f, -7f, -48f), Paint.Body(Palette.Horn, Palette.AbyssDark,
            Palette.Ink, 2f));
        MonsterKit.GlowEye(c, Star(0f, -16f, 5, 7f, 3f, 90f, 0.3f), Palette.Flame, 4f);
        // The rim colour is taken from the gold paint, so the shoulder plates keep matching their
        // trim if the gold changes.
        c.Fill(Mirror(Ellipse(27f, -3f, 13f, 10f, -15f)), s_horn with { Rim = s_gold.Top.WithAlpha(0.6f) });
        c.Fill(Mirror(Arc(27f, -3f, 9.5f, 200f, 340f, 2.2f)), s_gold);
        c.Fill(Mirror(Spike(30f, 4f, 37f, 15f, 5f, 0.4f)), s_gold);
        // Filled before the head, which then hides the horn roots: the first joint at (8, 25) is
        // about 11 units from the head's centre, within its radius of 16. Each segment starts with
        // the point and radius the previous one ended on, so the curve has no step.
        c.Fill(Mirror(Limb(8f, 25f, 19f, 31f, 5f, 3.6f) | Limb(19f, 31f, 25f, 41f, 3.6f, 2.2f)
            | Limb(25f, 41f, 23f, 49f, 2.2f, 0.5f)), s_horn);
        c.Fill(Smooth(Circle(0f, 17f, 16f), Box(0f, 7f, 11f, 7f, 5f), 5f), s_skin);
        c.Fill(Mirror(Spike(14f, 16f, 23f, 22f, 6f, 0.5f)), s_skin);
        var mouth = Box(0f, 5.5f, 7.5f, 2.2f, 1.5f);
        MonsterKit.Mouth(c, mouth);
        // The upper fangs hang from 7.5, just under the mouth's top edge at 7.7; the lower teeth
        // stand on 3.4, just above its bottom at 3.3.
        MonsterKit.Teeth(c, -6.5f, -3f, 7.5f, 1, 3.6f);
        MonsterKit.Teeth(c, 3f, 6.5f, 7.5f, 1, 3.6f);
        MonsterKit.Teeth(c, -2f, 2f, 3.4f, 2, 2f, up: true);
        c.Fill(Mirror(Limb(3f, 22.5f, 12f, 20f, 1.8f, 1.2f)), Paint.Flat(Palette.DemonDark));
    }

    private static void PaintCrown(PixelCanvas c)
    {
        var flames = Limb(0f, 31f, 0f, 48f, 4.5f, 0.4f) | Mirror(Limb(5f, 31f, 9f, 44f, 3.6f, 0.4f))
            | Mirror(Limb(9.5f, 30f, 12f, 38f, 2.4f, 0.3f));
        // The glow goes down first, from the smooth outline; the roughened flames and then the
        // gold band are laid over it, so the fire seems to rise from behind the band.
        c.Glow(flames, Palette.FlameEdge.WithAlpha(0.45f), 3f);
        c.Fill(Rough(flames, 0.5f, 0.5f, 2), Paint.Glowing(Palette.FlameHeart, Palette.FlameEdge, 3f));
        var band = Poly(0.4f, -11f, 29f, 11f, 29f, 12.5f, 35f, 8f, 32.5f, 4.5f, 36f, 0f, 33f, -4.5f, 36f, -8f, 32.5f,
            -12.5f, 35f);
        c.Fill(band, s_gold);
        c.Fill(Circle(0f, 31f, 1.7f), Paint.Body(Palette.FlameHeart, Palette.Flame, Palette.Ink, 0.8f));
    }

    private static void PaintEyes(PixelCanvas c)
    {
        // Mirror yields both eyes as one shape, so a single call lights the pair.
        MonsterKit.GlowEye(c, Mirror(Ellipse(6.5f, 17.5f, 3.8f, 1.9f, -20f)), Palette.Flame, 3.5f);
    }
}
