/*
 * Builds an imp from wings, a tail, a body and eyes attached to the body. Paired features are
 * described once, for the right side, and passed through Mirror, so an edit to one changes both.
 * Skin and horn paints are shared, which ties the tail to the body and the wing bones to the
 * horns. In the body the limbs, horns and ears are filled before the torso and head, which cover
 * their roots.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Inferno;

/// <summary>A pot-bellied red imp: big horns, bat ears, a wicked grin, flapping wings and a spade tail.</summary>
public static class Imp
{
    private static readonly Paint s_skin = Paint.Body(Palette.ImpLight, Palette.ImpDark, Palette.Ink, 8f) with
    {
        Rim = Palette.PaleGold.WithAlpha(0.5f),
    };

    private static readonly Paint s_horn = Paint.Body(Palette.HornLight, Palette.Horn, Palette.Ink, 3f);

    public static MonsterDesign Design() => new("imp", "Imp", 2, false, new[]
    {
        new MonsterPart
        {
            // Both wings are one part with its pivot on the centre line, so a single pulse spreads
            // and folds them together.
            Name = "Wings", Area = new Rect(-46f, -16f, 92f, 40f), Pivot = new(0f, 2f),
            Motion = PartMotion.Pulse(0.1f, 0.45f), Paint = PaintWings,
        },
        new MonsterPart
        {
            Name = "Tail", Area = new Rect(12f, -44f, 34f, 34f), Pivot = new(14f, -30f),
            Motion = PartMotion.Sway(10f, 1.3f), Paint = PaintTail,
        },
        new MonsterPart
        {
            Name = "Body", Area = new Rect(-32f, -49f, 64f, 96f), Pivot = new(0f, -46f),
            Motion = PartMotion.Breathe(0.035f, 1.4f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-16f, 8f, 32f, 17f), AttachTo = "Body",
            Motion = PartMotion.Blink(2.8f, 0.5f), Paint = PaintEyes,
        },
    })
    {
        BobHeight = 3f,
        BobPeriod = 1.3f,
        ShadowWidth = 56f,
    };

    private static void PaintWings(PixelCanvas c)
    {
        // The cuts are made before mirroring, so both wings get the same scallops.
        var wing = Poly(1f, 12f, 4f, 30f, 20f, 44f, 14f, 40f, 4f, 43f, -6f, 32f, -4f, 26f, -12f, 16f, -6f)
            - Circle(42f, -1f, 3.5f) - Circle(33f, -9f, 4f);
        c.Fill(Mirror(wing), Paint.Body(Palette.ImpDark, Palette.DemonDark, Palette.Ink, 5f));
        c.Fill(Mirror(Limb(12f, 4f, 44f, 14f, 1.4f, 0.8f)), s_horn);
    }

    private static void PaintTail(PixelCanvas c)
    {
        c.Fill(Limb(14f, -30f, 28f, -38f, 2.6f, 2f) | Limb(28f, -38f, 37f, -26f, 2f, 1.4f), s_skin);
        // The last point, (38, -25), lies above the line between its neighbours at y -27, which
        // notches the base of the spade where the tail enters.
        c.Fill(Poly(0.6f, 33f, -27f, 40f, -16f, 44f, -27f, 38f, -25f), s_skin);
    }

    private static void PaintBody(PixelCanvas c)
    {
        c.Fill(Mirror(Limb(9f, -32f, 11f, -42f, 5f, 4f)), s_skin);
        c.Fill(Mirror(Ellipse(13f, -44f, 6.5f, 3f)), s_skin);
        c.Fill(Mirror(Limb(19f, -6f, 27f, -20f, 4.2f, 3f)), s_skin);
        c.Fill(Mirror(Spike(26f, -21f, 29f, -27f, 2.6f) | Spike(28f, -20f, 32f, -24f, 2.4f)), MonsterKit.Ink);
        // The horn root at (10, 28) is about 17 units from the head's centre at (0, 14), inside
        // its radius of 19.5, so the head hides it.
        c.Fill(Mirror(Limb(10f, 28f, 18f, 38f, 4.6f, 2.6f) | Limb(18f, 38f, 16f, 46f, 2.6f, 0.4f)), s_horn);
        c.Fill(Mirror(Spike(17f, 16f, 30f, 24f, 9f, 0.6f)), s_skin);
        // Belly and head are blended into one shape, so no outline is drawn across the neck.
        c.Fill(Smooth(Ellipse(0f, -17f, 21f, 19f), Circle(0f, 14f, 19.5f), 8f), s_skin);
        // The belly patch has no outline and fades from 0.7 to 0.25 opacity, so it tints the skin
        // below and must come after it.
        c.Fill(Ellipse(0f, -19f, 13f, 11f), new Paint
        {
            Top = Palette.ImpLight.WithAlpha(0.7f),
            Bottom = Palette.Flame.WithAlpha(0.25f),
        });
        // The box is wider than the ellipse, so it trims only the height: the mouth runs from y -1
        // to a flat top at 6, and the fangs start just below that, at 5.2.
        var grin = Ellipse(0f, 5f, 11.5f, 6f) & Box(0f, 2f, 12f, 4f);
        MonsterKit.Mouth(c, grin);
        MonsterKit.Teeth(c, -8f, -4f, 5.2f, 1, 3.6f);
        MonsterKit.Teeth(c, 4f, 8f, 5.2f, 1, 3.6f);
        c.Fill(Mirror(Ellipse(12f, 5f, 3.4f, 1.8f)), Paint.Flat(Palette.Tongue.WithAlpha(0.45f)));
    }

    private static void PaintEyes(PixelCanvas c)
    {
        MonsterKit.SlitEye(c, -8f, 16f, 5.2f, 5.8f, Palette.Amber);
        MonsterKit.SlitEye(c, 8f, 16f, 5.2f, 5.8f, Palette.Amber);
        // The brows rise from 21.5 at the nose to 23.5 outside, which makes the scowl. They belong
        // to the eye part and so move with the blink.
        c.Fill(Mirror(Limb(3f, 21.5f, 13f, 23.5f, 1.6f, 1f)), Paint.Flat(Palette.ImpDark));
    }
}
