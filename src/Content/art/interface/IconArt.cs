/*
 * Paints the interface icons in code and offers them to a SpriteShelf as named, deferred pictures.
 * Register only stores a delegate for each name; when the shelf's Lazy value is first read, Icon
 * makes a fresh canvas, runs the painter on it and turns the result into a texture. The painters
 * work in texels with y up and stack their fills from back to front, so the order of their lines
 * is part of the picture.
 */
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Interface;

/// <summary>The icons, 128 x 128 each: coin, chest shut and open with its glow, shop, leaderboard, settings.</summary>
public static class IconArt
{
    /// <summary>
    /// The coin, chest, shop and trophy all use this gold, so a change here shows in each. Their
    /// "with" expressions make altered copies and leave this one as it is.
    /// </summary>
    private static readonly Paint s_gold = Paint.Body(Palette.PaleGold, Palette.DeepGold, Palette.Ink, 14f) with
    {
        OutlineWidth = 4f,
        Rim = Palette.RuneCyan.WithAlpha(0.5f),
        RimWidth = 4f,
    };

    private static readonly Paint s_wood = Paint.Body(Color.FromHex("#B06A3A"), Color.FromHex("#5A2E1C"),
        Palette.Ink, 10f) with
    { OutlineWidth = 4f, Grain = 0.15f, GrainScale = 0.15f };

    public static void Register(SpriteShelf shelf)
    {
        // The shelf adds to a Dictionary, which throws on a name it already holds, so Register can
        // run only once per shelf. Each name appears twice, as key and as texture name; change
        // both together.
        shelf.Add("icon.coin", () => Icon("icon.coin", Coin));
        shelf.Add("icon.chest.closed", () => Icon("icon.chest.closed", c => Chest(c, open: false)));
        shelf.Add("icon.chest.open", () => Icon("icon.chest.open", c => Chest(c, open: true)));
        shelf.Add("icon.chest.glow", () => Icon("icon.chest.glow", Glow));
        shelf.Add("icon.shop", () => Icon("icon.shop", Shop));
        shelf.Add("icon.leaderboard", () => Icon("icon.leaderboard", Trophy));
        shelf.Add("icon.settings", () => Icon("icon.settings", Gear));
    }

    private static Texture Icon(string name, Action<PixelCanvas> paint)
    {
        var c = new PixelCanvas(128, 128);
        paint(c);
        return c.ToTexture(name);
    }

    private static void Coin(PixelCanvas c)
    {
        c.Fill(Circle(64f, 64f, 56f), s_gold);
        c.Fill(Circle(64f, 64f, 41f) - Circle(64f, 64f, 37f), Paint.Flat(Palette.DeepGold));
        c.Fill(Star(64f, 64f, 5, 26f, 11f, 90f, 1.5f), s_gold with { Bevel = 6f, OutlineWidth = 2.5f });
        c.Fill(Ellipse(44f, 90f, 14f, 6f, 35f), new Paint
        {
            Top = Color.White.WithAlpha(0.6f),
            Bottom = Color.White.WithAlpha(0f),
            DepthGradient = 6f
        });
    }

    private static void Chest(PixelCanvas c, bool open)
    {
        // Lid, light and coins go down before the body, which then covers their lower parts: the
        // first coin reaches down to 74 - 9 = 65, while the body's top is at 42 + 28 = 70.
        if (open)
        {
            c.Glow(Ellipse(64f, 70f, 40f, 12f), Palette.PaleGold.WithAlpha(0.8f), 26f);
            c.Fill(Box(64f, 96f, 50f, 20f, 12f, 0f), s_wood);
            c.Fill(Ellipse(64f, 70f, 46f, 9f), Paint.Glowing(Color.White, Palette.Gold, 8f));
            c.Fill(Circle(46f, 74f, 9f) | Circle(66f, 77f, 10f) | Circle(84f, 73f, 8f), s_gold with
            {
                OutlineWidth = 2.5f,
                Bevel = 5f,
            });
        }
        else
        {
            c.Fill(Smooth(Box(64f, 78f, 52f, 16f, 6f), Ellipse(64f, 86f, 52f, 18f), 4f), s_wood);
        }
        c.Fill(Box(64f, 42f, 52f, 28f, 8f), s_wood);
        var band = s_gold with { Bevel = 5f, OutlineWidth = 3f };
        c.Fill(Box(30f, 42f, 6f, 28f, 2f) | Box(98f, 42f, 6f, 28f, 2f) | Box(64f, 68f, 53f, 4f, 2f), band);
        if (!open) c.Fill(Box(30f, 86f, 6f, 18f, 2f) | Box(98f, 86f, 6f, 18f, 2f), band);
        c.Fill(Box(64f, 62f, 10f, 12f, 3f), band);
        c.Fill(Circle(64f, 62f, 3.5f) | Box(64f, 56f, 1.6f, 5f), Paint.Flat(Palette.Ink));
    }

    private static void Glow(PixelCanvas c)
    {
        c.Glow(Circle(64f, 64f, 14f), Color.White.WithAlpha(0.8f), 46f);
        // The rays reach 62 of the 64 texels from the centre to the edge, so their tips are not
        // cut off.
        c.Fill(Star(64f, 64f, 12, 62f, 10f, 90f, 0f), new Paint
        {
            Top = Color.White.WithAlpha(0.9f),
            Bottom = Color.White.WithAlpha(0f),
            DepthGradient = 6f,
            Opacity = 0.6f,
        });
    }

    private static void Shop(PixelCanvas c)
    {
        var bag = Smooth(Ellipse(64f, 48f, 44f, 38f), Box(64f, 86f, 18f, 10f, 4f), 10f);
        c.Fill(bag, Paint.Body(Palette.RobeLight, Palette.RobeDark, Palette.Ink, 14f) with { OutlineWidth = 4f });
        c.Fill(Box(64f, 92f, 24f, 5f, 3f), s_gold with { Bevel = 3f, OutlineWidth = 3f });
        c.Fill(Mirror(Ellipse(80f, 110f, 12f, 8f, -30f), 64f), Paint.Body(Palette.RobeLight, Palette.RobeDark,
            Palette.Ink, 5f) with
        { OutlineWidth = 4f });
        c.Fill(Circle(64f, 46f, 20f), s_gold with { Bevel = 6f, OutlineWidth = 3f });
        c.Fill(Star(64f, 46f, 5, 11f, 5f, 90f, 0.8f), Paint.Flat(Palette.DeepGold));
    }

    private static void Trophy(PixelCanvas c)
    {
        // The handles come first so that the cup covers their inner ends. The arc from 90 to 270
        // degrees is a left half circle, and Mirror repeats it across x = 64, from 36 to 92.
        c.Fill(Mirror(Arc(36f, 86f, 14f, 90f, 270f, 7f), 64f), s_gold with { Bevel = 3f, OutlineWidth = 3f });
        var cup = Ellipse(64f, 92f, 34f, 14f) | (Ellipse(64f, 88f, 32f, 38f) & Box(64f, 76f, 34f, 24f));
        c.Fill(cup, s_gold);
        c.Fill(Box(64f, 40f, 7f, 14f, 2f), s_gold with { Bevel = 4f });
        c.Fill(Box(64f, 20f, 28f, 8f, 4f), s_gold with { Bevel = 5f });
        c.Fill(Ellipse(64f, 104f, 28f, 6f), Paint.Flat(Palette.DeepGold.WithAlpha(0.8f)));
        c.Fill(Star(64f, 78f, 5, 13f, 6f, 90f, 0.8f), Paint.Glowing(Color.White, Palette.Gold, 5f));
    }

    private static void Gear(PixelCanvas c)
    {
        // The circle fills the star's valleys from 44 out to 46, so the teeth stand out from a
        // round rim, up to 58.
        var gear = Star(64f, 64f, 8, 58f, 44f, 90f, 5f) | Circle(64f, 64f, 46f);
        c.Fill(gear - Circle(64f, 64f, 18f), Paint.Body(Palette.StoneLight, Palette.StoneDark, Palette.Ink, 12f)
            with
        { OutlineWidth = 4f });
        c.Fill(Circle(64f, 64f, 26f) - Circle(64f, 64f, 22f), Paint.Flat(Palette.RuneCyan.WithAlpha(0.8f)));
    }
}
