/*
 * Builds the real game scene in a fixture, drives it to one screen after another and checks that
 * what is drawn there leaves the important parts uncovered. Rect turns an object's path into a
 * screen rectangle; Overlap then compares two rectangles, while PaintedPoints looks through a
 * monster's pictures at their opaque pixels. Every test makes its own fixture, so nothing carries
 * over between them. Screen y grows upwards but picture rows run downwards, so each step from a
 * screen point to a pixel row flips the vertical axis.
 */
using System.Numerics;
using Glyphcaster.Content.Scenes.Game;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.UI;
using Glyphcaster.Game.Battle;
using Glyphcaster.Game.Economy;
using Glyphcaster.Game.Tests.Battle;

namespace Glyphcaster.Game.Tests.Screens;

/// <summary>
/// What must not cover what on the game's screens, measured on the built scene in the reference window (a
/// canvas unit a pixel): rectangles of what is drawn, and of pictures the painted part of them.
/// </summary>
public class ScreenLayoutTests
{
    [Theory]
    [InlineData("monster.slimeKing")]
    [InlineData("monster.lich")]
    [InlineData("monster.demonLord")]
    public void A_boss_as_it_idles_and_flinches_leaves_the_cards_damage_badge_clear(string boss)
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        // Measured once, before the loop, so every frame is held against the same rectangle.
        var badge = Rect(f, "Battle screen/Content/Card spot/Spell card/Damage");
        var spot = f.Object("Battle screen/Content/Monster spot");
        // The monster the battle brought in by itself goes, which leaves the boss under test as
        // the one measured.
        foreach (var monster in f.Monsters) GameObject.Destroy(monster.GameObject);
        // The boss becomes the current target before its view is instantiated, so it is already in
        // place for whatever the view reads as it is created.
        f.Assets.CurrentTarget.Value = f.Assets.Store.Get<Target>(boss);
        var view = BattleTemplates.Monster(f.Assets).Instantiate(spot.Transform);
        f.Runner.RunFor(0.6f);

        // Its idle motions over a few seconds, and a flinch now and then (the spot's squash).
        var flinch = spot.GetComponent<Glyphcaster.Engine.Tweens.TweenAnimation>()!;
        int covered = 0;
        for (int frame = 0; frame < 240; frame++)
        {
            // Restarts at frames 0, 40, 80, 120, 160 and 200, so six flinches fall at different
            // moments of the idle motion.
            if (frame % 40 == 0) flinch.Restart();
            f.Runner.Step();
            // Keeps the worst frame: a single frame with one painted point is enough to fail.
            covered = Math.Max(covered, PaintedPoints(view, badge));
        }

        Assert.True(covered == 0, $"{boss} is painted over {covered} of the damage badge's 144 points at {badge}");
    }

    [Fact]
    public void The_cards_stand_clear_of_the_drawing_area_and_no_backdrop_draws_a_line_of_lava_across_it()
    {
        using var f = new GameSceneFixture();
        f.Play();
        f.WaitForMonster();
        var area = Rect(f, "Battle screen/Content/Drawing area");
        Assert.False(Overlap(Rect(f, "Battle screen/Content/Card spot"), area));

        var backdrop = Rect(f, "Battle screen/Backdrop/Realm");
        foreach (int tier in new[] { 0, 1, 2 })
        {
            var picture = Glyphcaster.Content.Scenes.Game.GameSceneArt.Sprite($"bg.tier{tier}");
            // The picture's rows behind the area (rows run from the picture's top).
            int top = (int)((backdrop.YMax - area.YMax) / backdrop.Height * picture.Height);
            // With a backdrop from y 0 to 1000, an area from 100 to 400 and a picture 200 rows
            // high, top is 120 and bottom is 180.
            int bottom = (int)((backdrop.YMax - area.Y) / backdrop.Height * picture.Height);
            // The area may reach past the backdrop, so the range is cut to the rows the picture
            // has; otherwise the pixel index could leave the array.
            for (int row = Math.Max(0, top); row < Math.Min(picture.Height, bottom); row++)
            {
                int glowing = 0;
                for (int x = 0; x < picture.Width; x++)
                {
                    // Pixels lie row by row, four bytes each, with red first and blue third.
                    int i = (row * picture.Width + x) * 4;
                    byte r = picture.Pixels![i], b = picture.Pixels[i + 2];
                    // Bright red alone is not enough, it must also stand well above blue: (255,
                    // 120, 20) counts, while a near white (255, 255, 240) does not, its difference
                    // being 15.
                    if (r >= 200 && r - b >= 100) glowing++;
                }
                // Scattered embers are allowed. In a picture 320 pixels wide a row passes with up
                // to 31 glowing pixels and fails at 32.
                Assert.True(glowing < picture.Width / 10,
                    $"bg.tier{tier}: {glowing} of row {row}'s {picture.Width} pixels glow like lava behind the area");
            }
        }
    }

    private const string Pill = "Sound notice/Pill";
    private const string Warning = "Save warning/Warning";

    /// <summary>
    /// A tall window, a wide one and a very low one, because parts that stay apart in one shape can
    /// meet in another.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1600, 900)]
    [InlineData(1280, 560)]
    public void The_sound_note_and_the_save_warning_cover_nothing_that_matters_on_any_screen(int width, int height)
    {
        using var f = new GameSceneFixture(window: (width, height));
        var menu = new[]
        {
            "Main menu/Content/Play", "Main menu/Content/Buttons", "Main menu/Content/Bests",
            "Main menu/Content/Coins", "Main menu/Content/Settings", "Main menu/Content/Title",
        };
        Notices(f, "the main menu", menu);
        // Each entry holds the button to click, the root of the screen it opens and the one part
        // that is particular to that screen.
        foreach (var (button, screen, content) in new[]
        {
            ("Main menu/Content/Settings", "Settings", "Forgiveness"),
            ("Main menu/Content/Buttons/Shop", "Shop", "Catalogue"),
            ("Main menu/Content/Buttons/Chest", "Chest", "Open"),
            ("Main menu/Content/Buttons/Practice", "Practice", "Drawing area"),
        })
        {
            f.Click(button);
            // Lets the screen finish opening, since rectangles taken while it still moves would
            // say little about where it rests.
            f.Runner.RunFor(0.6f);
            var parts = new List<string> { "Title", "Hint", "Back", content };
            // Not every one of these screens has a coin count, so it is looked up first and
            // measured only where it exists.
            if (f.Object($"{screen}/Content").Transform.Find("Coins") != null) parts.Add("Coins");
            Notices(f, screen, parts.Select(p => $"{screen}/Content/{p}").ToArray());
            // Goes back to the main menu, where the next round finds its button and where Play is
            // pressed after the loop.
            f.Runner.KeyPress(Glyphcaster.Engine.Input.Key.Escape);
            f.Runner.RunFor(0.6f);
        }
        f.Play();
        f.WaitForMonster();
        Notices(f, "the battle", new[]
        {
            "Health bar spot", "Countdown", "Level panel", "Score", "Coins", "Pause", "Card spot", "Drawing area",
            "Recognition", "Miss explained",
        }.Select(p => "Battle screen/Content/" + p).ToArray());
    }

    // Both notices up at once over the screen now showing: apart from each other and from what matters on it.
    private static void Notices(GameSceneFixture f, string screen, string[] parts)
    {
        // The first press flips the mute switch and brings up the sound note; the second press
        // below flips it back, so each call leaves the sound as it found it.
        f.Runner.KeyPress(Glyphcaster.Engine.Input.Key.M);
        // Switched on by hand, so no save has to fail for the warning to be measured.
        f.Object(Warning).SetActive(true);
        f.Runner.Step();
        var pill = Rect(f, Pill);
        var warning = Rect(f, Warning);
        Assert.False(Overlap(pill, warning), $"on {screen} the sound note {pill} lies over the save warning {warning}");
        foreach (var part in parts)
        {
            var rect = Rect(f, part);
            Assert.False(Overlap(pill, rect), $"on {screen} the sound note {pill} covers {part} {rect}");
            Assert.False(Overlap(warning, rect), $"on {screen} the save warning {warning} covers {part} {rect}");
        }
        f.Object(Warning).SetActive(false);
        f.Runner.KeyPress(Glyphcaster.Engine.Input.Key.M);
        // Gives the note raised by the second press time to go before the next screen is driven.
        f.Runner.RunFor(1.5f);
    }

    [Fact]
    public void The_shops_list_stops_under_its_subtitle_and_the_not_enough_coins_notice_leaves_the_tiles_in_view()
    {
        using var f = new GameSceneFixture();
        // The first card of the three tiers that the player does not own yet, as only such a card
        // can still be bought. First throws if there is none.
        var card = Enumerable.Range(0, 3)
            .SelectMany(t => f.Assets.Store.Get<SpellCardCollectionVariable>("catalogue.tier" + t)
                .Value)
            .First(c => !f.Assets.OwnedCards.Value.Contains(c));
        // With no coins, the click on the card's cover is turned down and brings up the notice.
        f.Assets.Coins.Value = 0;
        f.Click("Main menu/Content/Buttons/Shop");
        f.Runner.RunFor(0.6f);
        var list = Rect(f, "Shop/Content/Catalogue");
        Assert.False(Overlap(list, Rect(f, "Shop/Content/Hint")), "the tiles scroll under the subtitle");
        Assert.False(Overlap(list, Rect(f, "Shop/Content/Title")), "the tiles scroll under the title");
        var notice = f.Object("Shop/Content/Not enough coins");

        // Told, then gone as the list moves on: it lies over the tiles.
        f.Click($"Shop/Content/Catalogue/Tiles/{card.Name}/Cover");
        Assert.True(notice.ActiveSelf);
        f.Runner.Scroll(list.Center, -2f);
        f.Runner.Step();
        Assert.False(notice.ActiveSelf);

        // And gone after a moment when the list stays still.
        f.Runner.Scroll(list.Center, 2f);
        f.Click($"Shop/Content/Catalogue/Tiles/{card.Name}/Cover");
        Assert.True(notice.ActiveSelf);
        f.Runner.RunFor(3f);
        Assert.False(notice.ActiveSelf);
    }

    /// <summary>
    /// Reads where the object is at this moment, so after anything has moved it must be called
    /// again.
    /// </summary>
    internal static Rect Rect(GameSceneFixture f, string path)
    {
        var (min, size) = f.ScreenRect(path);
        return new Rect(min.X, min.Y, size.X, size.Y);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that merely share an edge do not overlap: 0 to 10
    /// beside 10 to 20 fails on 10 &lt; 10.
    /// </summary>
    internal static bool Overlap(Rect a, Rect b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// How many of a 12 x 12 grid of points over <paramref name="area"/> (screen pixels) a monster's body paints
    /// (its shadow and aura left out): where a picture of it is at least half opaque.
    /// </summary>
    internal static int PaintedPoints(GameObject monster, Rect area)
    {
        var canvas = monster.GetComponentInParent<Canvas>()!;
        // Hidden pictures and images without a sprite paint nothing; dropping the latter here is
        // also what lets the loop below use Sprite without a null check.
        var images = Images(monster.Transform)
            .Where(i => i.Name is not ("Shadow" or "Aura") && i.GameObject.ActiveInHierarchy && i.Sprite != null)
            .ToList();
        // Allocated once outside the loop and refilled for each image, because stack space is not
        // given back before the method returns.
        Span<Vector3> corners = stackalloc Vector3[4];
        // A corner and two edge vectors rather than an upright box, so a picture that is turned or
        // squashed is measured as it lies.
        var frames = new List<(Vector2 Origin, Vector2 Right, Vector2 Up, Texture Texture)>();
        foreach (var image in images)
        {
            image.RectTransform!.GetWorldCorners(corners);
            // Corners run bottom-left, top-left, top-right, bottom-right.
            var origin = Screen(canvas, corners[0]);
            var right = Screen(canvas, corners[3]) - origin;
            frames.Add((origin, right, Screen(canvas, corners[1]) - origin, image.Sprite!));
        }
        int painted = 0;
        for (int i = 0; i < 12; i++)
            for (int j = 0; j < 12; j++)
            {
                // Takes the middle of each cell, from 0.5/12 to 11.5/12 along each side, so no
                // point sits on the area's edge.
                var p = area.PointAt(new Vector2((i + 0.5f) / 12f, (j + 0.5f) / 12f));
                // A point counts once however many pictures cover it, which keeps the result
                // between 0 and 144.
                if (frames.Any(fr => Opaque(fr.Texture, Inside(p - fr.Origin, fr.Right, fr.Up)))) painted++;
            }
        return painted;
    }

    private static Vector2 Screen(Canvas canvas, Vector3 world) => canvas.WorldToScreen(world);

    // The point's coordinates along the picture's right and up edges (0..1 inside it).
    private static Vector2 Inside(Vector2 d, Vector2 right, Vector2 up)
    {
        // Solves d = a * right + b * up for a and b. With right (4, 0), up (0, 2) and d (1, 1),
        // det is 8 and the result is (0.25, 0.5).
        float det = right.X * up.Y - right.Y * up.X;
        // A picture squashed flat has no area to divide by; (-1, -1) lies outside it, so Opaque
        // answers false.
        if (MathF.Abs(det) < 1e-6f) return new Vector2(-1f);
        return new Vector2((d.X * up.Y - d.Y * up.X) / det, (right.X * d.Y - right.Y * d.X) / det);
    }

    // Rows of the picture run from its top.
    private static bool Opaque(Texture texture, Vector2 at)
    {
        if (at.X < 0f || at.X >= 1f || at.Y < 0f || at.Y >= 1f) return false;
        int x = (int)(at.X * texture.Width), y = (int)((1f - at.Y) * texture.Height);
        // At the bottom edge at.Y is 0 and the flip gives Height, one past the last row.
        y = Math.Clamp(y, 0, texture.Height - 1);
        // The fourth byte is alpha, and 128 of 255 is the half opaque limit.
        return texture.Pixels![(y * texture.Width + x) * 4 + 3] >= 128;
    }

    /// <summary>
    /// Walks depth first, the root included, without looking at whether an object is active; the
    /// caller filters that.
    /// </summary>
    private static IEnumerable<Image> Images(Transform root)
    {
        if (root.GameObject.GetComponent<Image>() is { } image) yield return image;
        foreach (var child in root.Children)
            foreach (var below in Images(child)) yield return below;
    }
}
