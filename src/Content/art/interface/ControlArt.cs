/*
 * Paints the interface controls and registers each painter on a shelf by name. One method serves
 * several keys where only colours or a state differ, as with Button, Bar, Trough and Dot, and the
 * key is passed in again to name the texture. Shapes are given by centre and half-size, and a thin
 * frame is a larger box minus a smaller one. The bar pictures share a 512 x 56 canvas and centre,
 * so trough, fill and frame line up when stacked; change their sizes together.
 */
using System.Numerics;
using Glyphcaster.Content.Art.Painting;
using Glyphcaster.Engine.Rendering;
using static Glyphcaster.Content.Art.Painting.Shapes;

namespace Glyphcaster.Content.Art.Interface;

/// <summary>
/// Controls of the screens: buttons, panels, the drawing area's frame, the health and countdown bars, the
/// progress dots and the boss banner. Pictures meant to stretch carry nine-slice borders; bars meant for a
/// filled image are painted at their own proportions (512 x 56).
/// </summary>
public static class ControlArt
{
    public static void Register(SpriteShelf shelf)
    {
        // The lambda delays the painting until the shelf calls it and carries the name and state
        // that Button needs.
        shelf.Add("ui.button", () => Button("ui.button", pressed: false));
        shelf.Add("ui.buttonPressed", () => Button("ui.buttonPressed", pressed: true));
        shelf.Add("ui.panel", Panel);
        shelf.Add("ui.drawArea", DrawArea);
        shelf.Add("ui.drawFrame", DrawFrame);
        shelf.Add("ui.healthBar.back", () => Trough("ui.healthBar.back"));
        shelf.Add("ui.healthBar.front", () => Bar("ui.healthBar.front", Palette.Tongue, Palette.CapDark));
        shelf.Add("ui.healthBar.trail", () => Bar("ui.healthBar.trail", Palette.PaleGold, Palette.Gold));
        shelf.Add("ui.healthBar.frame", () => BarFrame("ui.healthBar.frame"));
        shelf.Add("ui.countdown.back", () => Trough("ui.countdown.back"));
        shelf.Add("ui.countdown.front", () => Bar("ui.countdown.front", Palette.RuneCyan, Palette.DeepCyan));
        shelf.Add("ui.dot.empty", () => Dot("ui.dot.empty", filled: false));
        shelf.Add("ui.dot.filled", () => Dot("ui.dot.filled", filled: true));
        shelf.Add("ui.bossBanner", BossBanner);
    }

    /// <summary>
    /// The same border on all four sides, in texels; it must cover a picture's rounded corner or
    /// the corner distorts when stretched.
    /// </summary>
    private static Vector4 Border(float all) => new(all, all, all, all);

    private static Texture Button(string name, bool pressed)
    {
        var c = new PixelCanvas(256, 112);
        var pill = Box(128f, 56f, 122f, 50f, 48f);
        c.Glow(pill, Palette.Gold.WithAlpha(pressed ? 0.15f : 0.3f), 6f);
        // Pressing turns the gradient over, dark above and light below, and weakens the light and
        // the glow, so the button looks pushed in.
        c.Fill(pill, new Paint
        {
            Top = pressed ? Palette.RobeDark : Color.Lerp(Palette.RobeLight, Palette.Rose, 0.25f),
            Bottom = pressed ? Palette.RobeLight : Palette.RobeDark,
            Bevel = 22f,
            Light = pressed ? 0.1f : 0.45f,
            Outline = Palette.Gold,
            OutlineWidth = 5f,
        });
        c.Fill(Box(128f, 56f, 112f, 40f, 38f) - Box(128f, 56f, 110f, 38f, 36f),
            Paint.Flat(Palette.PaleGold.WithAlpha(0.45f)));
        // The gloss, a strip fading out downwards over the upper half, belongs to the raised state
        // only.
        if (!pressed)
            c.Fill(Box(128f, 84f, 96f, 9f, 9f), new Paint
            {
                Top = Color.White.WithAlpha(0.3f),
                Bottom = Color.White.WithAlpha(0f)
            });
        // The pill starts 6 texels in and its corner radius is 48, so the corner ends at 54,
        // exactly the border.
        return c.ToTexture(name, Border(54f));
    }

    private static Texture Panel()
    {
        var c = new PixelCanvas(128, 128);
        var box = Box(64f, 64f, 60f, 60f, 32f);
        c.Fill(box, new Paint
        {
            Top = Color.FromHex("#231A48").WithAlpha(0.94f),
            Bottom = Color.FromHex("#140F2E").WithAlpha(0.94f),
            Outline = Palette.Gold.WithAlpha(0.85f),
            OutlineWidth = 3f,
        });
        c.Fill(Box(64f, 64f, 53f, 53f, 26f) - Box(64f, 64f, 52f, 52f, 25f),
            Paint.Flat(Palette.RuneCyan.WithAlpha(0.25f)));
        // The corner ends at 4 + 32 = 36 texels, inside the border of 40.
        return c.ToTexture("ui.panel", Border(40f));
    }

    private static Texture DrawArea()
    {
        var c = new PixelCanvas(128, 128);
        c.Fill(Box(64f, 64f, 62f, 62f, 36f), Paint.Glowing(Palette.Abyss.WithAlpha(0.5f),
            Palette.AbyssDark.WithAlpha(0.75f), 30f));
        return c.ToTexture("ui.drawArea", Border(40f));
    }

    private static Texture DrawFrame()
    {
        var c = new PixelCanvas(192, 192);
        var outer = Box(96f, 96f, 90f, 90f, 40f);
        var ring = outer - Box(96f, 96f, 86f, 86f, 36f);
        c.Glow(ring, Palette.RuneCyan.WithAlpha(0.35f), 6f);
        c.Fill(ring, Paint.Flat(Palette.Gold));
        c.Fill(Box(96f, 96f, 79f, 79f, 30f) - Box(96f, 96f, 77.5f, 77.5f, 28.5f),
            Paint.Flat(Palette.RuneCyan.WithAlpha(0.7f)));
        // The gems sit 26 texels in from each side and, with their glow, reach to about 42. The
        // border of 64 therefore keeps them whole when the frame stretches.
        foreach (var (x, y) in new[] { (26f, 26f), (166f, 26f), (26f, 166f), (166f, 166f) })
        {
            var gem = Star(x, y, 4, 11f, 3.5f, 45f, 0.5f);
            c.Glow(gem, Palette.PaleGold.WithAlpha(0.5f), 5f);
            c.Fill(gem, Paint.Glowing(Color.White, Palette.Gold, 4f));
        }
        return c.ToTexture("ui.drawFrame", Border(64f));
    }

    private static Texture Trough(string name)
    {
        var c = new PixelCanvas(512, 56);
        c.Fill(Box(256f, 28f, 252f, 24f, 24f), new Paint
        {
            Top = Palette.AbyssDark.WithAlpha(0.95f),
            Bottom = Palette.Abyss.WithAlpha(0.95f),
            Bevel = 10f,
            Light = 0f,
            Shade = 0.5f,
        });
        return c.ToTexture(name, Border(26f));
    }

    private static Texture Bar(string name, Color light, Color dark)
    {
        var c = new PixelCanvas(512, 56);
        // Slightly smaller than the trough, 250 x 21 against 252 x 24 in half-sizes, so a dark rim
        // stays visible around the fill.
        c.Fill(Box(256f, 28f, 250f, 21f, 21f), new Paint { Top = light, Bottom = dark, Bevel = 9f, Light = 0.4f });
        c.Fill(Box(256f, 39f, 236f, 4f, 4f), Paint.Flat(Color.White.WithAlpha(0.35f)));
        // No border is passed, unlike the trough and the frame, because this picture is cut to a
        // fraction of its length, not stretched.
        return c.ToTexture(name);
    }

    private static Texture BarFrame(string name)
    {
        var c = new PixelCanvas(512, 56);
        // The opening is 23 in half-height against the fill's 21, so the frame does not cover the
        // bar's edge.
        var frame = Box(256f, 28f, 254f, 27f, 27f) - Box(256f, 28f, 250f, 23f, 23f);
        c.Fill(frame, Paint.Body(Palette.PaleGold, Palette.DeepGold, Palette.Ink, 3f) with { OutlineWidth = 1.2f });
        return c.ToTexture(name, Border(27f));
    }

    private static Texture Dot(string name, bool filled)
    {
        var c = new PixelCanvas(64, 64);
        c.Fill(Circle(32f, 32f, 20f), new Paint
        {
            Top = Palette.AbyssDark,
            Bottom = Palette.Abyss,
            Outline = Palette.Gold.WithAlpha(filled ? 1f : 0.7f),
            OutlineWidth = 3f,
        });
        // The gem's radius of 17 fits inside the socket's 20, and the outline also goes from 70%
        // to full strength, so the two states differ in more than the gem.
        if (filled)
        {
            var gem = Star(32f, 32f, 4, 17f, 7f, 90f, 1f);
            c.Glow(gem, Palette.Gold.WithAlpha(0.6f), 10f);
            c.Fill(gem, Paint.Glowing(Color.White, Palette.Gold, 8f));
        }
        return c.ToTexture(name);
    }

    private static Texture BossBanner()
    {
        var c = new PixelCanvas(1024, 256);
        // The points at x 94 and 930 lie 54 texels inside the ends at 40 and 984, cutting a
        // swallowtail into each side.
        var ribbon = Poly(6f, 40f, 60f, 984f, 60f, 930f, 128f, 984f, 196f, 40f, 196f, 94f, 128f);
        c.Fill(ribbon, Paint.Body(Palette.DemonLight, Palette.DemonDark, Palette.Ink, 30f) with
        {
            Outline = Palette.Gold,
            OutlineWidth = 7f,
            Rim = Palette.Flame.WithAlpha(0.6f),
            RimWidth = 6f,
        });
        c.Fill(Box(512f, 178f, 400f, 3f, 2f) | Box(512f, 78f, 400f, 3f, 2f),
            Paint.Flat(Palette.PaleGold.WithAlpha(0.6f)));
        // Both gems lie 362 texels from the centre at 512; move them as a pair to keep the banner
        // symmetrical.
        foreach (float x in new[] { 150f, 874f })
        {
            var gem = Star(x, 128f, 4, 26f, 9f, 90f, 1.5f);
            c.Glow(gem, Palette.Flame.WithAlpha(0.6f), 14f);
            c.Fill(gem, Paint.Glowing(Palette.FlameHeart, Palette.Flame, 10f));
        }
        return c.ToTexture("ui.bossBanner");
    }
}
