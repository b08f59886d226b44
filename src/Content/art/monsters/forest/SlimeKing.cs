/*
 * Forms a boss from a body, eyes and a crown, the last two attached to the body so they rise with
 * its breathing. Each painter works from the broad shape to the details, and several details take
 * their positions from an earlier shape by plain numbers. Moving the mouth, the eyes or the
 * crown's points therefore means moving what sits on them.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Monsters.Forest;

/// <summary>The forest's boss: a towering teal slime with a jewelled crown, a scowl and a grin of fangs.</summary>
public static class SlimeKing
{
    public static MonsterDesign Design() => new("slimeKing", "Slime King", 0, true, new[]
    {
        new MonsterPart
        {
            // The crown sways over the same 2.2 as this breathing but starts 0.5 in, so it lags or
            // leads the body instead of moving in lock step.
            Name = "Body", Area = new Rect(-50f, -50f, 100f, 80f), Pivot = new(0f, -46f),
            Motion = PartMotion.Breathe(0.045f, 2.2f), Paint = PaintBody,
        },
        new MonsterPart
        {
            Name = "Eyes", Area = new Rect(-28f, -16f, 56f, 24f), AttachTo = "Body",
            Motion = PartMotion.Blink(4.4f, 2f), Paint = PaintEyes,
        },
        new MonsterPart
        {
            Name = "Crown", Area = new Rect(-26f, 16f, 52f, 34f), Pivot = new(0f, 20f), AttachTo = "Body",
            Motion = PartMotion.Sway(3f, 2.2f, 0.5f), Paint = PaintCrown,
        },
    })
    {
        Scale = 1.3f,
        BobHeight = 0.6f,
        ShadowWidth = 96f,
        Aura = Palette.RoyalSlimeLight.WithAlpha(0.35f),
    };

    private static void PaintBody(PixelCanvas c)
    {
        // The dome is blended first, then the two low ellipses at x = 36 and -36 spread its foot.
        // The box cuts last, at y = -2 - 46 = -48, so the blends cannot bulge below the base.
        var shape = Smooth(Smooth(Ellipse(0f, -24f, 46f, 23f), Circle(0f, -4f, 27f), 18f),
            Mirror(Ellipse(36f, -44f, 9f, 4f)), 6f) & Box(0f, -2f, 52f, 46f);
        c.Fill(shape, Paint.Body(Palette.RoyalSlimeLight, Palette.RoyalSlimeDark, Palette.Ink, 15f) with
        {
            Rim = Palette.PaleGold.WithAlpha(0.55f),
        });
        c.Fill(Ellipse(-4f, -16f, 28f, 16f), new Paint
        {
            Top = Palette.RoyalSlimeLight.WithAlpha(0.35f),
            Bottom = Palette.RoyalSlimeLight.WithAlpha(0f),
            DepthGradient = 14f,
        });
        var bubble = new Paint
        {
            Top = Palette.RoyalSlimeLight.WithAlpha(0.75f),
            Bottom = Palette.RoyalSlimeLight.WithAlpha(0.15f),
            DepthGradient = 2.5f
        };
        c.Fill(Circle(30f, -30f, 3.6f), bubble);
        c.Fill(Circle(-31f, -34f, 2.8f), bubble);
        c.Fill(Circle(25f, -39f, 2f), bubble);
        MonsterKit.Gloss(c, -18f, 8f, 11f, 6f, 35f, 0.6f);
        // A wide grin of fangs.
        var mouth = Ellipse(0f, -22f, 17f, 11f) & Box(0f, -28f, 18f, 6.5f);
        MonsterKit.Mouth(c, mouth);
        c.Fill(Ellipse(0f, -33f, 8f, 3.5f) & mouth, Paint.Flat(Palette.Tongue));
        // The fangs start at y = -21.8, just under that edge, and come after the tongue so they
        // stay in front of it.
        MonsterKit.Teeth(c, -14f, 14f, -21.8f, 6, 4.2f);
    }

    private static void PaintEyes(PixelCanvas c)
    {
        MonsterKit.Eye(c, -13f, -5f, 8.5f, Palette.CapDark, 0.2f, -0.25f);
        // The sideways value is the opposite of the left eye's, which turns both pupils towards
        // the middle.
        MonsterKit.Eye(c, 13f, -5f, 8.5f, Palette.CapDark, -0.2f, -0.25f);
        // Brows set in a royal scowl.
        var brow = Paint.Body(Palette.RoyalSlimeDark, Palette.Ink, Palette.Ink, 1f);
        // The inner ends are lower, 3.5 against 6.5, which makes the scowl. The brows share this
        // part with the eyes, so a blink moves them too.
        c.Fill(Mirror(Limb(5f, 3.5f, 22f, 6.5f, 2.2f, 1.6f)), brow);
    }

    private static void PaintCrown(PixelCanvas c)
    {
        var crown = Poly(0.8f, -20f, 18f, 20f, 18f, 22f, 38f, 12f, 28f, 6f, 44f, 0f, 30f, -6f, 44f, -12f, 28f, -22f,
            38f);
        var gold = Paint.Body(Palette.PaleGold, Palette.DeepGold, Palette.Ink, 5f) with
        {
            Rim = Palette.RuneCyan.WithAlpha(0.5f),
        };
        c.Fill(crown, gold);
        // The band hides the polygon's lower edge at y = 18 and gives the jewels a base, so it
        // precedes them.
        c.Fill(Box(0f, 21f, 21f, 3.2f, 1.5f), gold);
        c.Fill(Circle(0f, 24f, 3.4f), Paint.Body(Palette.Tongue, Palette.CapDark, Palette.Ink, 2f));
        c.Fill(Mirror(Circle(12f, 22.5f, 2.4f)), Paint.Body(Palette.RuneCyan, Palette.DeepCyan, Palette.Ink, 1.5f));
        // These beads cap the outer points at (22, 38) and (-22, 38), so they must follow any
        // change to the polygon.
        c.Fill(Mirror(Circle(22f, 38.5f, 2.2f)), Paint.Body(Palette.PaleGold, Palette.Gold, Palette.Ink, 1f));
        c.Fill(Circle(0f, 44f, 2.4f), Paint.Body(Palette.PaleGold, Palette.Gold, Palette.Ink, 1f));
        c.Fill(Mirror(Circle(6f, 44.5f, 2.2f)), Paint.Body(Palette.PaleGold, Palette.Gold, Palette.Ink, 1f));
        MonsterKit.Gloss(c, -11f, 24f, 5f, 2f, 10f, 0.6f);
    }
}
