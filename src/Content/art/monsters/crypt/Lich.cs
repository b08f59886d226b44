/*
 * Builds a boss from five parts: a spinning ring, a staff, a robe that also holds the skull and
 * hands, and eyes and a crown that follow the robe. The list runs from back to front, starting
 * with the ring. Within a painter the order of fills matters just as much, since later fills cover
 * earlier ones. Bone and gold paints are shared across the painters.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Crypt;

/// <summary>
/// The crypt's boss: a hooded lich in a bone crown, a skull lit by cyan fire in its hood, a staff with a
/// moon and an orb, and a ring of runes turning behind it.
/// </summary>
public static class Lich
{
    private static readonly Paint s_bone = Paint.Body(Palette.Bone, Palette.BoneDark, Palette.Ink, 3f);
    private static readonly Paint s_gold = Paint.Body(Palette.PaleGold, Palette.DeepGold, Palette.Ink, 3f);

    public static MonsterDesign Design() => new("lich", "Lich", 1, true, new[]
    {
        new MonsterPart
        {
            // The pivot (0, 8), the middle of this Area and the centre of the circles in
            // PaintRunes must stay the same point, or the ring would wobble as it turns. The
            // negative degrees reverse the turn, one round per 30 of period.
            Name = "Runes", Area = new Rect(-46f, -38f, 92f, 92f), Pivot = new(0f, 8f), Flashes = false,
            Motion = PartMotion.Spin(-360f, 30f), Paint = PaintRunes,
        },
        new MonsterPart
        {
            Name = "Staff", Area = new Rect(-46f, -48f, 26f, 104f), Pivot = new(-33f, -2f),
            Motion = PartMotion.Sway(2.5f, 2.4f), Paint = PaintStaff,
        },
        new MonsterPart
        {
            Name = "Robe", Area = new Rect(-38f, -49f, 76f, 92f), Pivot = new(0f, -46f),
            Motion = PartMotion.Breathe(0.02f, 2.4f), Paint = PaintRobe,
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-8f, 20f, 16f, 9f), AttachTo = "Robe",
            Motion = PartMotion.Blink(5f, 1f), Paint = PaintEyes,
        },
        new MonsterPart
        {
            Name = "Crown", Area = new Rect(-16f, 33f, 32f, 17f), Pivot = new(0f, 36f), AttachTo = "Robe",
            Motion = PartMotion.Pulse(0.015f, 2.4f), Paint = PaintCrown,
        },
    })
    {
        Scale = 1.3f,
        BobHeight = 2.5f,
        BobPeriod = 3f,
        ShadowWidth = 84f,
        Aura = Palette.RuneCyan.WithAlpha(0.3f),
    };

    private static void PaintRunes(PixelCanvas c)
    {
        var ring = Circle(0f, 8f, 42f) - Circle(0f, 8f, 40.8f) | Circle(0f, 8f, 36.6f) - Circle(0f, 8f, 36f);
        c.Glow(ring, Palette.RuneCyan.WithAlpha(0.5f), 2f);
        for (int i = 0; i < 12; i++)
        {
            // Twelve marks stand 30 degrees apart at radius 39.3, in the gap between the two rings
            // (36.6 to 40.8). For i = 3 the angle is 90 degrees and the mark lands at (0, 47.3).
            float a = i * MathF.PI / 6f;
            float x = MathF.Cos(a) * 39.3f, y = 8f + MathF.Sin(a) * 39.3f;
            // The kinds repeat star, dash, dot, so the four stars fall at 0, 90, 180 and 270
            // degrees. Star takes degrees, hence the conversion, and the dash runs along (-sin,
            // cos), the tangent of the ring.
            var mark = i % 3 == 0 ? Star(x, y, 4, 1.8f, 0.6f, a * 180f / MathF.PI)
                : i % 3 == 1 ? Limb(x - MathF.Sin(a) * 1.4f, y + MathF.Cos(a) * 1.4f, x + MathF.Sin(a) * 1.4f,
                    y - MathF.Cos(a) * 1.4f, 0.45f) : Circle(x, y, 0.9f);
            c.Glow(mark, Palette.PaleGold.WithAlpha(0.8f), 1.2f);
        }
    }

    private static void PaintStaff(PixelCanvas c)
    {
        c.Fill(Limb(-33f, -46f, -33f, 36f, 1.6f, 2f), Paint.Body(Palette.BoneDark, Palette.Horn, Palette.Ink, 1.5f));
        c.Fill(Arc(-33f, 41f, 7f, 200f, 340f, 2.2f), s_gold);
        // The bar closes the crescent: the arc's ends at 200 and 340 degrees lie at y = 41 - 2.4,
        // about 38.6, and x about -39.6 and -26.4.
        c.Fill(Limb(-40f, 38.5f, -26f, 38.5f, 1f), s_gold);
        MonsterKit.GlowEye(c, Circle(-33f, 43.5f, 3.6f), Palette.RuneCyan, 5f);
        c.Fill(Mirror(Circle(29f, -2f, 3.6f), -33f), s_bone);
    }

    private static void PaintRobe(PixelCanvas c)
    {
        var robe = Paint.Body(Palette.RobeLight, Palette.RobeDark, Palette.Ink, 9f) with
        {
            Rim = Palette.RuneCyan.WithAlpha(0.6f),
        };
        // Kept apart from the hood because it serves twice, blended into the robe and as the clip
        // that holds the gold trim inside the skirt.
        var hem = Rough(Poly(2f, -14f, 22f, 14f, 22f, 33f, -44f, -33f, -44f), 1.2f, 0.12f, 3);
        c.Fill(Limb(-12f, 14f, -30f, -4f, 5f, 7.5f), robe);
        c.Fill(Limb(12f, 14f, 27f, -3f, 5f, 7.5f), robe);
        c.Fill(Smooth(hem, Circle(0f, 24f, 16.5f), 6f), robe);
        c.Fill(Rough(Box(0f, -41f, 31.5f, 2.4f, 1f), 0.6f, 0.15f, 5) & hem, s_gold);
        c.Fill(Limb(0f, 8f, 0f, -38f, 2f, 3f), s_gold with { Opacity = 0.9f });
        c.Fill(Mirror(Circle(26f, -4f, 3.6f)), s_bone);
        // From here the face is stacked inwards: dark hood opening, skull, sockets, teeth. The
        // sockets stay in this part, so a blink leaves them dark instead of bare bone.
        c.Fill(Ellipse(0f, 22f, 10.5f, 12.5f), Paint.Glowing(Palette.Abyss, Palette.AbyssDark, 6f));
        c.Fill(Smooth(Circle(0f, 23.5f, 7f), Box(0f, 17.5f, 4.6f, 3f, 2f), 2f), s_bone);
        c.Fill(Mirror(Ellipse(2.9f, 23f, 2.3f, 2.6f)), MonsterKit.Ink);
        for (int i = -2; i <= 2; i++) c.Fill(Limb(i * 1.6f, 16.5f, i * 1.6f, 14.8f, 0.3f), MonsterKit.Ink);
    }

    private static void PaintEyes(PixelCanvas c)
    {
        MonsterKit.GlowEye(c, Mirror(Circle(2.9f, 23.2f, 1.1f)), Palette.RuneCyan, 2.8f);
    }

    private static void PaintCrown(PixelCanvas c)
    {
        var crown = Poly(0.4f, -11f, 35f, 11f, 35f, 13f, 44f, 7f, 40f, 4f, 48f, 0f, 41f, -4f, 48f, -7f, 40f, -13f, 44f);
        c.Fill(crown, s_bone);
        // The band goes over the polygon's straight lower edge at y = 35 and hides it.
        c.Fill(Box(0f, 36f, 11.5f, 1.8f, 0.9f), s_gold);
        c.Fill(Circle(0f, 38.5f, 2f), Paint.Body(Palette.RuneCyan, Palette.DeepCyan, Palette.Ink, 1f));
        c.Glow(Circle(0f, 38.5f, 1f), Color.White.WithAlpha(0.7f), 1.5f);
    }
}
