/*
 * Lays out two static pages from sprites looked up by name in ArtLibrary. Controls and Backdrops
 * each receive an empty page object and fill it at fixed canvas coordinates, with y growing
 * upwards. They share the small helpers below: Caption writes a sprite's name under it, Label
 * writes text across a control, and Bar stacks the layers of a gauge through Filled. No state is
 * kept between calls, so a page can be changed by moving its numbers alone.
 */
using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Scenes.Kit;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Tools.Gallery;

/// <summary>The gallery's pages of controls, icons and the battle backdrops.</summary>
public static class InterfacePages
{
    /// <summary>
    /// Works down the page from the card frames at y = 1610 to the drawing area at y = 200. Each
    /// row has its own fixed height, so a taller row means moving its neighbours by hand.
    /// </summary>
    public static void Controls(GameObject page)
    {
        string[] rarities = { "common", "rare", "epic", "legendary" };
        for (int i = 0; i < rarities.Length; i++)
        {
            // Centres run from x = 150 to 930 in steps of 260, which leaves 30 units between
            // frames 230 wide.
            var center = new Vector2(150f + i * 260f, 1610f);
            Ui.Picture(page, rarities[i], center, new Vector2(230f, 322f),
                ArtLibrary.Sprite("ui.cardFrame." + rarities[i]), type: ImageType.Sliced);
            Caption(page, "ui.cardFrame." + rarities[i], center - new Vector2(0f, 185f));
        }

        var play = Ui.Picture(page, "Button", new Vector2(230f, 1300f), new Vector2(380f, 130f),
            ArtLibrary.Sprite("ui.button"), type: ImageType.Sliced);
        Label(play, "Play", 54f);
        Caption(page, "ui.button", new Vector2(230f, 1215f));
        var pressed = Ui.Picture(page, "Pressed", new Vector2(640f, 1300f), new Vector2(380f, 130f),
            ArtLibrary.Sprite("ui.buttonPressed"), type: ImageType.Sliced);
        Label(pressed, "Play", 54f);
        Caption(page, "ui.buttonPressed", new Vector2(640f, 1215f));
        Ui.Picture(page, "Panel", new Vector2(960f, 1300f), new Vector2(200f, 200f),
            ArtLibrary.Sprite("ui.panel"), type: ImageType.Sliced);
        Caption(page, "ui.panel", new Vector2(960f, 1180f));

        // With a fill of 0.55 and a trail of 0.8 on a bar 760 wide, the front covers 418 units and
        // the trail shows for another 190 beyond it.
        Bar(page, "ui.healthBar", new Vector2(540f, 1100f), 0.55f, 0.8f);
        Bar(page, "ui.countdown", new Vector2(540f, 990f), 0.7f, null);

        // Dots 0 to 2 are filled and 3 and 4 empty, so both sprites are seen side by side in one
        // row.
        for (int i = 0; i < 5; i++)
            Ui.Picture(page, "Dot", new Vector2(400f + i * 70f, 890f), new Vector2(64f, 64f),
                ArtLibrary.Sprite(i < 3 ? "ui.dot.filled" : "ui.dot.empty"));
        Caption(page, "ui.dot.filled, ui.dot.empty", new Vector2(540f, 840f));
        var banner = Ui.Picture(page, "Banner", new Vector2(540f, 720f), new Vector2(820f, 205f),
            ArtLibrary.Sprite("ui.bossBanner"));
        Label(banner, "BOSS FIGHT", 62f);
        Caption(page, "ui.bossBanner", new Vector2(540f, 600f));

        string[] icons = { "icon.coin", "icon.chest.closed", "icon.chest.open", "icon.shop", "icon.leaderboard",
            "icon.settings", "icon.window" };
        for (int i = 0; i < icons.Length; i++)
        {
            var center = new Vector2(90f + i * 150f, 460f);
            if (icons[i] == "icon.chest.open")
            {
                // The glow is larger than the icon (200 against 128) and is added before it, so
                // that the chest lies over the glow and its rim shows around.
                Ui.Picture(page, "Glow", center, new Vector2(200f, 200f),
                    ArtLibrary.Sprite("icon.chest.glow"), Palette.Gold.WithAlpha(0.8f));
            }
            Ui.Picture(page, icons[i], center, new Vector2(128f, 128f), ArtLibrary.Sprite(icons[i]));
            // Cuts the five characters of "icon.", so "icon.chest.open" is captioned "chest.open".
            // Each name in the list has to keep that prefix, or the caption loses part of the name
            // itself.
            Caption(page, icons[i][5..], center - new Vector2(0f, 95f));
        }

        var area = Ui.Picture(page, "Drawing area", new Vector2(540f, 200f), new Vector2(640f, 220f),
            ArtLibrary.Sprite("ui.drawArea"), type: ImageType.Sliced);
        var frame = Ui.Picture(area, "Frame", Vector2.Zero, Vector2.Zero, ArtLibrary.Sprite("ui.drawFrame"),
            type: ImageType.Sliced);
        // The frame is created with no size of its own; stretching it over its parent makes it
        // follow the drawing area's size.
        frame.RectTransform!.Stretch();
        Label(area, "ui.drawArea + ui.drawFrame", 28f);
    }

    public static void Backdrops(GameObject page)
    {
        string[] names = { "bg.tier0", "bg.tier1", "bg.tier2", "bg.endless" };
        for (int i = 0; i < names.Length; i++)
        {
            // The integer division comes before the multiplication, so i = 3 gives column 1, row 1
            // and the centre (790, 580).
            var center = new Vector2(290f + i % 2 * 500f, 1410f - i / 2 * 830f);
            Ui.Picture(page, "bg", center, new Vector2(400f, 711f), ArtLibrary.Sprite(names[i]));
            Caption(page, names[i], center - new Vector2(0f, 385f));
        }
    }

    /// <summary>
    /// Layers are added from back to front: back, trail, front, frame. A null trail leaves out the
    /// trail layer and also picks the shorter caption.
    /// </summary>
    private static void Bar(GameObject page, string name, Vector2 center, float fill, float? trail)
    {
        var size = new Vector2(760f, 64f);
        Ui.Picture(page, "Back", center, size, ArtLibrary.Sprite(name + ".back"), type: ImageType.Sliced);
        if (trail is float t) Filled(page, ArtLibrary.Sprite(name + ".trail"), center, size, t);
        Filled(page, ArtLibrary.Sprite(name + ".front"), center, size, fill);
        // The frame is optional: its name is looked up first, and a bar without one is drawn with
        // no frame. It is 8 units larger each way, so it stands out 4 on each side.
        if (ArtLibrary.SpriteNames.Contains(name + ".frame"))
            Ui.Picture(page, "Frame", center, size + new Vector2(8f, 8f), ArtLibrary.Sprite(name + ".frame"),
                type: ImageType.Sliced);
        Caption(page, name + (trail.HasValue ? ".back/.trail/.front/.frame" : ".back/.front"),
            center - new Vector2(0f, 55f));
    }

    /// <summary>
    /// The picture keeps its full size and only the filled share of it is shown, so a front and a
    /// trail with different amounts stay aligned with the back.
    /// </summary>
    private static void Filled(GameObject page, Texture texture, Vector2 center, Vector2 size, float amount)
    {
        var bar = Ui.Picture(page, texture.Name, center, size, texture, type: ImageType.Filled);
        var image = bar.GetComponent<Image>()!;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = amount;
    }

    private static void Caption(GameObject page, string text, Vector2 center) =>
        Ui.Text(Ui.Place(page, text, center, new Vector2(520f, 34f)), text, 22f, Palette.PaleGold.WithAlpha(0.8f),
            style: Skin.ToolText);

    /// <summary>
    /// The text object is stretched over the control as its child, so it needs no position of its
    /// own.
    /// </summary>
    private static void Label(GameObject on, string text, float size)
    {
        Ui.Text(Ui.Stretched(on, text), text, size, Palette.PaleGold, bold: true, style: Skin.ToolText);
    }
}
