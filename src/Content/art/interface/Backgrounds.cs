/*
 * Paints the four battle backdrops in code and registers their painters on a shelf by name. Each
 * painter starts from Sky, which returns a canvas with a gradient and stars, then adds shapes from
 * far to near, since later fills cover earlier ones. The y axis points up, with 0 at the bottom
 * edge. Randomness comes from generators with fixed seeds, so a backdrop comes out the same each
 * time; adding, removing or reordering a draw from a generator shifts everything placed after it.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Interface;

/// <summary>
/// The battle screen's backdrop of each tier ("bg.tier0" to "bg.tier2") and of the endless realm ("bg.endless"),
/// 540 x 960 texels to stretch over the 1080 x 1920 canvas: a moonlit forest, a crypt among ruins, a burning
/// waste, and the rift between them, where a piece of each realm drifts under a ring of rune light. Quiet in
/// the lower half, where the card and the drawing area lie.
/// </summary>
public static class Backgrounds
{
    public static void Register(SpriteShelf shelf)
    {
        // The painters are handed over as delegates, not called here. Each key is repeated in its
        // painter's ToTexture call, so rename both together.
        shelf.Add("bg.tier0", Forest);
        shelf.Add("bg.tier1", Crypt);
        shelf.Add("bg.tier2", Inferno);
        shelf.Add("bg.endless", Endless);
    }

    private static PixelCanvas Sky(string top, string bottom, int seed)
    {
        var c = new PixelCanvas(540, 960);
        var a = Color.FromHex(top);
        var b = Color.FromHex(bottom);
        // The exponent 0.8 brings the top colour in early: halfway up, at y 480, the mix is
        // already about 57% top colour.
        c.Cover(p => Color.Lerp(b, a, MathF.Pow(p.Y / 960f, 0.8f)));
        var random = new Random(seed);
        for (int i = 0; i < 60; i++)
        {
            // Stars keep to the upper half, y 480 to 960, leaving the lower half quiet.
            float x = random.NextSingle() * 540f, y = 480f + random.NextSingle() * 480f;
            // Multiplying two random numbers favours small results, so most stars stay near radius
            // 0.6 and few come close to 2.4.
            float r = 0.6f + random.NextSingle() * random.NextSingle() * 1.8f;
            c.Glow(Circle(x, y, r), Color.White.WithAlpha(0.35f + random.NextSingle() * 0.5f), r * 2.5f);
        }
        return c;
    }

    /// <summary>
    /// Sets only the two gradient colours and leaves the rest of Paint at its defaults, so the
    /// shapes stay plain against the sky.
    /// </summary>
    private static Paint Silhouette(string top, string bottom) =>
        new() { Top = Color.FromHex(top), Bottom = Color.FromHex(bottom) };

    private static Texture Forest()
    {
        var c = Sky("#0A1230", "#1E4A4E", 11);
        c.Glow(Circle(410f, 800f, 40f), Palette.PaleGold.WithAlpha(0.35f), 90f);
        c.Fill(Circle(410f, 800f, 40f), Paint.Glowing(Color.FromHex("#FFF6D8"), Palette.PaleGold, 30f));
        c.Fill(Rough(Ellipse(120f, 420f, 360f, 140f), 10f, 0.02f, 2), Silhouette("#1B3F48", "#11262E"));
        c.Fill(Rough(Ellipse(470f, 380f, 300f, 130f), 10f, 0.02f, 3), Silhouette("#163540", "#0F2028"));
        var random = new Random(4);
        for (int i = 0; i < 26; i++)
        {
            // The row starts at x -20 and the last pine stands at 555 or beyond, so trees run off
            // both sides. Heights range from 90 to 230.
            float x = -20f + i * 23f + random.NextSingle() * 12f;
            float h = 90f + random.NextSingle() * 140f, w = h * 0.32f;
            float y = 300f + MathF.Sin(i * 0.7f) * 30f + random.NextSingle() * 20f;
            c.Fill(Pine(x, y, h, w), Silhouette("#10282C", "#0A1A1E"));
        }
        // Painted after the pines to hide their feet: the box is given by centre and half-size, so
        // the ground reaches up to y 320.
        c.Fill(Box(270f, 150f, 300f, 170f), Silhouette("#0B1C1F", "#060F12"));
        for (int i = 0; i < 18; i++)
        {
            float x = random.NextSingle() * 540f, y = 280f + random.NextSingle() * 260f;
            c.Glow(Circle(x, y, 1.6f), Palette.Leaf.WithAlpha(0.8f), 7f);
        }
        return c.ToTexture("bg.tier0");
    }

    /// <summary>
    /// Traces the outline from the base up the right side to the tip and back down the left. At 45%
    /// and 75% of the height it steps outwards again, which makes the tiers of branches. The w is
    /// half the base width: w 32 gives a tree 64 wide.
    /// </summary>
    private static Shape Pine(float x, float y, float h, float w) =>
        Poly(1f, x - w, y, x + w, y, x + w * 0.55f, y + h * 0.45f, x + w * 0.8f, y + h * 0.45f,
            x + w * 0.35f, y + h * 0.75f, x + w * 0.55f, y + h * 0.75f, x, y + h, x - w * 0.55f, y + h * 0.75f,
            x - w * 0.35f, y + h * 0.75f, x - w * 0.8f, y + h * 0.45f, x - w * 0.55f, y + h * 0.45f);

    private static Texture Crypt()
    {
        var c = Sky("#120E2A", "#3C3660", 12);
        c.Glow(Circle(130f, 810f, 34f), Palette.RuneCyan.WithAlpha(0.25f), 80f);
        // Cutting a slightly smaller circle, shifted up and to the right, out of the moon leaves a
        // crescent lit from the lower left.
        c.Fill(Circle(130f, 810f, 34f) - Circle(146f, 820f, 30f), Paint.Glowing(Color.White, Palette.GhostLight, 20f));
        var ruins = Silhouette("#26223F", "#1A1730");
        c.Fill(Box(400f, 470f, 46f, 170f) | Box(400f, 650f, 54f, 14f) | Poly(0f, 346f, 664f, 454f, 664f, 400f, 740f),
            ruins);
        c.Fill(Box(400f, 560f, 10f, 18f, 8f), Paint.Glowing(Palette.PaleGold, Palette.Gold, 6f));
        for (int i = 0; i < 7; i++) c.Fill(Box(20f + i * 40f, 400f + (i % 2) * 14f, 14f, 40f + (i % 3) * 22f), ruins);
        // The subtraction opens a gap from x 100 to 140, so the lintel across the posts looks
        // broken.
        c.Fill(Box(170f, 470f, 160f, 14f) - Box(120f, 470f, 20f, 20f), ruins);
        c.Fill(Box(270f, 180f, 300f, 190f), Silhouette("#1B1830", "#0D0B1C"));
        var stone = Silhouette("#2A2648", "#171428");
        var random = new Random(6);
        for (int i = 0; i < 9; i++)
        {
            float x = 20f + i * 62f + random.NextSingle() * 20f, y = 360f - (i % 3) * 12f;
            float h = 30f + random.NextSingle() * 30f;
            // Stones 1, 4 and 7 become crosses and the other six rounded slabs. Both kinds reach a
            // tenth of h below y, so they stand in the ground instead of on it.
            c.Fill(i % 3 == 1 ? Box(x, y + h * 0.5f, 3.5f, h * 0.6f) | Box(x, y + h * 0.75f, 12f, 3.5f)
                : Box(x, y + h * 0.4f, 13f, h * 0.5f, 12f), stone);
        }
        // Mist goes on last, over the gravestones. Centres lie 140 apart with a half-width of 120,
        // so neighbouring banks overlap into one band.
        for (int i = 0; i < 5; i++)
            c.Glow(Ellipse(i * 140f, 380f + (i % 2) * 20f, 120f, 14f), Color.White.WithAlpha(0.06f), 30f);
        return c.ToTexture("bg.tier1");
    }

    private static Texture Inferno()
    {
        var c = Sky("#1A0614", "#6E1A1E", 13);
        c.Glow(Circle(380f, 790f, 36f), Palette.Flame.WithAlpha(0.35f), 90f);
        c.Fill(Circle(380f, 790f, 36f), Paint.Glowing(Palette.FlameHeart, Palette.FlameEdge, 34f));
        var rock = Silhouette("#2E0C16", "#1A060E");
        c.Fill(Poly(2f, -10f, 330f, 40f, 620f, 70f, 560f, 110f, 700f, 150f, 520f, 190f, 330f), rock);
        c.Fill(Poly(2f, 330f, 330f, 380f, 560f, 420f, 500f, 470f, 660f, 520f, 540f, 560f, 330f), rock);
        // This ridge reaches up to about y 380 and must come before the lava seam at y 372, which
        // would otherwise be covered.
        c.Fill(Rough(Box(270f, 340f, 300f, 40f), 12f, 0.03f, 5), Silhouette("#230A12", "#16050C"));
        c.Fill(Box(270f, 160f, 300f, 170f), Silhouette("#16050C", "#0C0308"));
        // The lava seam runs high in the ridge, above the drawing area's top edge (y 350 here), not behind it.
        c.Glow(Ellipse(270f, 372f, 330f, 8f), Palette.FlameEdge.WithAlpha(0.5f), 20f);
        c.Fill(Rough(Ellipse(270f, 372f, 320f, 5f), 2f, 0.08f, 3), Paint.Glowing(Palette.Flame, Palette.FlameEdge, 4f));
        var random = new Random(8);
        for (int i = 0; i < 30; i++)
        {
            float x = random.NextSingle() * 540f, y = 320f + random.NextSingle() * 420f;
            c.Glow(Circle(x, y, 1.2f), Palette.Flame.WithAlpha(0.8f), 5f);
        }
        return c.ToTexture("bg.tier2");
    }

    private static Texture Endless()
    {
        var c = Sky("#0A0620", "#2B1248", 14);
        // The ring of rune light the realms drift under.
        c.Glow(Circle(270f, 760f, 150f) - Circle(270f, 760f, 138f), Palette.RuneCyan.WithAlpha(0.35f), 40f);
        c.Fill(Circle(270f, 760f, 146f) - Circle(270f, 760f, 141f), Paint.Glowing(Palette.RuneCyan, Palette.DeepCyan,
            6f));
        c.Glow(Circle(270f, 760f, 60f), Palette.Rose.WithAlpha(0.25f), 110f);
        // A piece of the forest, high on the left: a rock with pines.
        var forest = Silhouette("#1B3F48", "#0E2228");
        c.Fill(Rough(Poly(6f, 40f, 640f, 200f, 640f, 150f, 590f, 120f, 560f, 90f, 590f), 3f, 0.05f, 2), forest);
        // Pines alternate between 40 and 62 high. Their feet are at y 634, just below the rock's
        // flat top at 640, so no gap shows.
        for (int i = 0; i < 4; i++)
            c.Fill(Pine(62f + i * 36f, 634f, 40f + i % 2 * 22f, 13f + i % 2 * 4f), Silhouette("#10282C", "#0A1A1E"));
        c.Glow(Circle(120f, 680f, 2f), Palette.Leaf.WithAlpha(0.8f), 8f);
        // A piece of the crypt on the right: a broken pillar on its stone.
        var crypt = Silhouette("#2E2A4C", "#1A1730");
        c.Fill(Rough(Poly(6f, 370f, 560f, 520f, 560f, 480f, 515f, 450f, 490f, 410f, 520f), 3f, 0.05f, 3), crypt);
        // Minus binds tighter than the bar in C#, so the wedge is cut from the capital alone and
        // the shaft stays whole.
        c.Fill(Box(440f, 600f, 14f, 42f) | Box(440f, 644f, 20f, 6f) - Poly(0f, 426f, 632f, 454f, 650f, 454f, 640f),
            crypt);
        c.Fill(Box(480f, 570f, 8f, 12f, 6f), crypt);
        // A piece of the inferno, low in the middle: a rock with lava running under it.
        var inferno = Silhouette("#3A1018", "#1E070E");
        c.Glow(Ellipse(250f, 520f, 90f, 14f), Palette.FlameEdge.WithAlpha(0.45f), 30f);
        c.Fill(Rough(Poly(6f, 170f, 530f, 330f, 530f, 290f, 480f, 250f, 455f, 205f, 485f), 3f, 0.05f, 4), inferno);
        c.Fill(Rough(Ellipse(250f, 526f, 70f, 4f), 1f, 0.1f, 5), Paint.Glowing(Palette.Flame, Palette.FlameEdge, 4f));
        var random = new Random(9);
        for (int i = 0; i < 24; i++)
        {
            float x = random.NextSingle() * 540f, y = 420f + random.NextSingle() * 420f;
            // Motes cycle through the three realms' colours, eight of each among the 24.
            var mote = i % 3 == 0 ? Palette.Leaf : i % 3 == 1 ? Palette.RuneCyan : Palette.Flame;
            c.Glow(Circle(x, y, 1.3f), mote.WithAlpha(0.7f), 6f);
        }
        c.Fill(Box(270f, 160f, 300f, 170f), Silhouette("#140A26", "#0A0516"));
        c.Glow(Ellipse(270f, 330f, 330f, 12f), Palette.Rose.WithAlpha(0.25f), 40f);
        return c.ToTexture("bg.endless");
    }
}
