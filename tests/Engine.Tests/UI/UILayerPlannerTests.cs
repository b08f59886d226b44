/*
 * Checks how UILayerPlanner divides a frame's graphics between kept layers and graphics drawn one
 * by one, and how ScreenDamage reports the pixels that changed. The nested Screen steps the
 * runner, collects the draw entries, plans them between Begin and Finish of the damage, and
 * returns the plan as text such as "L0 Star L1". The planner carries state from frame to frame, so
 * the tests count frames: a graphic must stay unchanged for Settle frames before it is kept, and
 * longer if it has changed since.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Engine.Tests.UI;

public class UILayerPlannerTests
{
    /// <summary>
    /// Taken from the planner, so the frame counts in the tests follow if the waiting time is
    /// changed.
    /// </summary>
    private const int Settle = UILayerPlanner.StillFramesToKeep;

    /// <summary>
    /// A canvas at scale 1 (the display is the reference size); images placed by their centre, y-up, a little
    /// translucent unless a test makes them opaque, so none hides another.
    /// </summary>
    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor's body, so the runner is there when the
        /// first object is created.
        /// </summary>
        public readonly HeadlessRunner Runner = new();
        public readonly UILayerPlanner Planner;
        /// <summary>
        /// Refilled by each Frame. The planner's steps and layers refer to entries by index into
        /// this list, so names must be looked up before the next frame is collected.
        /// </summary>
        public readonly List<UIDrawEntry> Entries = new();
        public readonly GameObject Root;
        /// <summary>When set, frames are planned with it and stamp what they draw.</summary>
        public ScreenDamage? Damage;

        public Screen(int maxLayers = 3)
        {
            Planner = new UILayerPlanner(maxLayers);
            Root = GameObject.CreateUI("Canvas");
            Root.AddComponent<Canvas>();
        }

        public Image Add(string name, float x, float y, float size, GameObject? parent = null)
        {
            var obj = GameObject.CreateUI(name, (parent ?? Root).Transform);
            obj.RectTransform!.SizeDelta = new Vector2(size, size);
            // Children are anchored to the middle of the canvas, so half the reference size is
            // taken off: (540, 960) becomes (0, 0).
            obj.RectTransform.AnchoredPosition = new Vector2(x, y) - Canvas.DefaultReferenceResolution / 2f;
            return obj.AddComponent<Image>(i => i.Color = new Color(1f, 1f, 1f, 0.9f));
        }

        /// <summary>Steps, plans a frame, returns its steps as text: L0, L1 for layers, names of graphics.</summary>
        public string Frame()
        {
            // The order matters: the step applies the test's changes, the entries are then
            // collected from the updated scene, and the damage must have begun before the planner
            // stamps what it draws and be finished before it is read.
            Runner.Step();
            CanvasSystem.Of(Runner.World).CollectEntries(int.MinValue, int.MaxValue, Entries);
            var display = Display.Of(Runner.World);
            Damage?.Begin(display.Width, display.Height);
            Planner.Plan(Entries, display.Width, display.Height, Damage);
            Damage?.Finish();
            // A step is either a whole layer or a single entry; reading them from left to right
            // gives the drawing order, back to front.
            return string.Join(" ", Planner.Steps.Select(s => s.IsLayer ? $"L{s.Layer}"
                : Entries[s.Entry].Graphic.GameObject.Name));
        }

        /// <summary>
        /// The action runs before each frame, so its change is already seen in that frame. The text
        /// returned is that of the last frame.
        /// </summary>
        public string Frames(int count, Action? eachFrame = null)
        {
            string steps = "";
            for (int i = 0; i < count; i++)
            {
                eachFrame?.Invoke();
                steps = Frame();
            }
            return steps;
        }

        public string LayerNames(int layer) => string.Join(" ",
            Planner.Layers[layer].Entries.Select(i => Entries[i].Graphic.GameObject.Name));

        public void Dispose() => Runner.Dispose();
    }

    [Fact]
    public void Still_graphics_are_drawn_into_one_layer_once_and_then_only_copied()
    {
        using var s = new Screen();
        s.Add("Sky", 540, 960, 1080);
        s.Add("Panel", 540, 500, 400);
        s.Add("Badge", 540, 500, 50);

        // Nothing has been still for long enough on the first frame, so each graphic is drawn
        // directly.
        Assert.Equal("Sky Panel Badge", s.Frame());
        Assert.Equal("L0", s.Frames(Settle));
        Assert.Equal("Sky Panel Badge", s.LayerNames(0));
        // Redraw describes the latest frame: true on the one in which the layer is filled, false
        // while it is merely copied.
        Assert.True(s.Planner.Layers[0].Redraw);
        s.Frames(100);
        Assert.False(s.Planner.Layers[0].Redraw);
        Assert.Equal(1, s.Planner.Layers[0].Redraws);
    }

    /// <summary>
    /// Each row changes one thing that affects how the graphic looks. The sprite and material rows
    /// leave the image itself untouched, so the planner has to notice changes in the objects it
    /// refers to.
    /// </summary>
    public static TheoryData<string, Action<Image, Texture, Material>> Changes => new()
    {
        { "colour", (g, _, _) => g.Color = Color.Black },
        { "tint", (g, _, _) => g.Tint = new Color(1f, 1f, 1f, 0.5f) },
        { "place", (g, _, _) => g.RectTransform!.AnchoredPosition += new Vector2(3f, 0f) },
        { "size", (g, _, _) => g.RectTransform!.SizeDelta += new Vector2(0f, 4f) },
        { "turn", (g, _, _) => g.Transform.LocalEulerZ = 10f },
        { "sprite's pixels", (_, t, _) => t.SetPixels(new byte[] { 9, 9, 9, 255 }) },
        { "material's property", (_, _, m) => m.SetFloat("_Power", 0.7f) },
        { "fill", (g, _, _) => g.FillAmount = 0.5f },
        { "canvas group's alpha", (g, _, _) => g.GameObject.AddComponent<CanvasGroup>().Alpha = 0.3f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_changed_graphic_leaves_its_layer_at_once_and_comes_back_once_it_stands_still(string change,
        Action<Image, Texture, Material> apply)
    {
        using var s = new Screen();
        s.Add("Sky", 540, 960, 1080);
        var badge = s.Add("Badge", 300, 300, 80);
        var sprite = new Texture("badge", 1, 1, new byte[] { 255, 0, 0, 255 });
        var material = new Material("flash", "hit-flash");
        // The property starts at a known 0, so that setting it to 0.7 later is a real change.
        material.SetFloat("_Power", 0f);
        badge.Sprite = sprite;
        badge.Material = material;
        // The fill amount only affects a filled image, so the "fill" row needs this type.
        badge.Type = ImageType.Filled;
        // One frame to appear and Settle more to stand still.
        s.Frames(Settle + 1);
        Assert.Equal("Sky Badge", s.LayerNames(0));

        apply(badge, sprite, material);
        // The badge is drawn on top of the layer in the very frame of the change, so its new look
        // is never a frame late.
        Assert.Equal("L0 Badge", s.Frame());
        Assert.True(s.Planner.Layers[0].Redraw, $"a changed {change} must redraw the layer without the graphic");
        Assert.Equal("Sky", s.LayerNames(0));

        // Having changed once after it was kept, it must stand still twice as long to be kept again.
        Assert.Equal("L0 Badge", s.Frames(Settle));
        Assert.Equal("L0", s.Frames(Settle));
        Assert.Equal("Sky Badge", s.LayerNames(0));
        // The three redraws are the sky with the badge, the sky alone, and both together again.
        Assert.Equal(3, s.Planner.Layers[0].Redraws);
        s.Frames(10);
        Assert.Equal(3, s.Planner.Layers[0].Redraws);
    }

    [Fact]
    public void A_graphic_that_changes_every_second_soon_stays_out_of_the_layer_instead_of_redrawing_it()
    {
        using var s = new Screen();
        s.Add("Sky", 540, 960, 1080);
        var clock = GameObject.CreateUI("Clock", s.Root.Transform).AddComponent<Label>();
        int frame = 0;
        // The text changes 20 times in 1200 frames. Leaving and rejoining the layer each time
        // would cost about two redraws a change, some 40 in all; a limit of 6 requires the planner
        // to stop taking the clock back.
        s.Frames(60 * 20, () =>
        {
            if (++frame % 60 == 0) clock.Text = $"{frame / 60} s";
        });

        Assert.InRange(s.Planner.Layers[0].Redraws, 1, 6);
        Assert.Equal("L0 Clock", s.Frame());
    }

    [Fact]
    public void Graphics_wholly_under_an_opaque_one_are_left_out_and_a_translucent_one_hides_nothing()
    {
        using var s = new Screen();
        s.Add("Sky", 540, 960, 1080);
        s.Add("Star", 100, 1800, 20);
        // At 2000 units square it covers the whole 1080 × 1920 screen.
        var realm = s.Add("Realm", 540, 960, 2000);
        // Add makes images slightly translucent, so full opacity has to be set here before
        // anything can be hidden.
        realm.Color = Color.White;
        s.Add("Monster", 540, 900, 300);
        Assert.Equal("Realm Monster", s.Frame());

        realm.Color = new Color(1f, 1f, 1f, 0.99f);
        Assert.Equal("Sky Star Realm Monster", s.Frame());
        realm.Color = Color.White;
        // An opaque colour is not enough: the sprite's own pixels must be opaque too.
        realm.Sprite = new Texture("glass", 1, 1, new byte[] { 255, 255, 255, 200 });
        Assert.Equal("Sky Star Realm Monster", s.Frame());
        realm.Sprite = new Texture("stone", 1, 1, new byte[] { 90, 90, 90, 255 });
        // At 5° the realm still covers the sky and the star, yet a rotated graphic is not counted
        // as hiding anything.
        realm.Transform.LocalEulerZ = 5f;
        Assert.Equal("Sky Star Realm Monster", s.Frame());
        realm.Transform.LocalEulerZ = 0f;
        Assert.Equal("Realm Monster", s.Frame());
    }

    [Fact]
    public void A_label_leaves_its_layer_when_its_text_or_shadow_changes()
    {
        using var s = new Screen();
        s.Add("Sky", 540, 960, 1080);
        var obj = GameObject.CreateUI("Coins", s.Root.Transform);
        obj.RectTransform!.SizeDelta = new Vector2(400, 100);
        var label = obj.AddComponent<Label>(l => l.Text = "12 coins");
        Assert.Equal("L0", s.Frames(Settle + 1));

        // The new text is as long as the old one, so the change shows in the content and not in
        // the length.
        label.Text = "13 coins";
        Assert.Equal("L0 Coins", s.Frame());
        s.Frames(Settle);
        label.ShadowColor = Color.Black;
        Assert.Equal("L0 Coins", s.Frame());
    }

    [Fact]
    public void A_moving_graphic_splits_the_still_ones_only_where_something_above_it_overlaps_it()
    {
        using var s = new Screen();
        s.Add("Sky", 540, 960, 1080);
        var star = s.Add("Star", 100, 1800, 20);
        s.Add("Far panel", 540, 500, 300);
        s.Add("Title", 540, 1200, 200);
        float t = 0;
        // Moves the tint's alpha between 0.1 and 0.9, a little each frame, so the star never
        // stands still long enough to be kept.
        void Twinkle() => star.Tint = new Color(1f, 1f, 1f, 0.5f + 0.4f * MathF.Sin(t += 0.1f));

        // Nothing above the star covers it: everything still shares one layer and the star is drawn over it.
        Assert.Equal("L0 Star", s.Frames(Settle + 1, Twinkle));
        Assert.Equal("Sky Far panel Title", s.LayerNames(0));

        // A cloud over the star must stay over it: the still graphics after it go into a second layer.
        s.Add("Cloud", 110, 1790, 100);
        // The cloud covers x 60 to 160 and y 1740 to 1840, which includes the whole star. Putting
        // it into L0 would draw it beneath the star.
        Assert.Equal("L0 Star L1", s.Frames(Settle + 1, Twinkle));
        Assert.Equal("Sky Far panel Title", s.LayerNames(0));
        Assert.Equal("Cloud", s.LayerNames(1));
    }

    [Fact]
    public void Past_the_most_layers_still_graphics_are_drawn_as_they_are_in_order()
    {
        using var s = new Screen(maxLayers: 1);
        s.Add("Sky", 540, 960, 1080);
        var star = s.Add("Star", 100, 1800, 20);
        s.Add("Cloud", 110, 1790, 100);
        s.Add("Moon", 900, 1700, 100);
        float t = 0;
        // The cloud needs a second layer and none is left. The moon touches neither the star nor
        // the cloud, but it is drawn directly as well, which keeps the order.
        Assert.Equal("L0 Star Cloud Moon", s.Frames(Settle + 1, () => star.Color = new Color(1, 1, 1, t += 0.001f)));
    }

    [Fact]
    public void A_new_screen_size_draws_the_layer_again_once_the_screen_stands_still()
    {
        using var s = new Screen();
        s.Add("Sky", 540, 960, 1080);
        s.Add("Panel", 540, 500, 400);
        s.Frames(Settle + 1);

        // Inside this class Screen means the nested helper, so the size is set through the world's
        // Display.
        Display.Of(s.Runner.World).SetSize(540, 960);
        Assert.Equal("Sky Panel", s.Frame());
        // The graphics were kept once before and then changed with the new scale, so they wait
        // twice as long, as any changed graphic does.
        Assert.Equal("L0", s.Frames(2 * Settle));
        // In pixels the sky covers y 210 to 750 and the panel 150 to 350; together they run from
        // 150 to 750, a height of 600.
        Assert.Equal(2, s.Planner.Layers[0].Redraws);
        // The sky, 1080 units square at half scale, and the panel below it, in whole pixels.
        Assert.Equal(new Rect(0, 150, 540, 600), s.Planner.Layers[0].Bounds);
    }

    [Fact]
    public void A_layer_is_copied_only_where_its_graphics_are()
    {
        using var s = new Screen();
        s.Add("Top", 100, 1800, 64);
        s.Add("Bottom", 900, 100, 64);
        s.Frames(Settle + 1);

        var pieces = s.Planner.Layers[0].Pieces;
        // The images cover 68 to 132 and 868 to 932 across, and 1768 to 1832 and 68 to 132
        // upwards, so the box around both is 864 × 1764, nearly all of it empty.
        Assert.Equal(new Rect(68, 68, 864, 1764), s.Planner.Layers[0].Bounds);
        Assert.All(pieces, p => Assert.True(p.Width <= 64 + UILayer.BandHeight && p.Height <= 64 + UILayer.BandHeight,
            $"{p} spans the empty middle"));
        float covered = pieces.Sum(p => p.Width * p.Height);
        // The pieces must cover at least both images. The upper limit lets each image grow by a
        // band above and below, because pieces are cut along bands.
        Assert.InRange(covered, 2 * 64 * 64, 2 * 64 * (64 + 2 * UILayer.BandHeight));
    }

    /// <summary>The damaged screen pixels of the last frame as one box (y-up), or null when none.</summary>
    private static Rect? DamageBox(ScreenDamage damage)
    {
        if (damage.Rects.Count == 0) return null;
        // Starting from the first rectangle and not from an empty one keeps the box from
        // stretching to the origin.
        var box = damage.Rects[0];
        foreach (var r in damage.Rects)
            box = Rect.MinMax(Vector2.Min(box.Min, r.Min), Vector2.Max(box.Max, r.Max));
        return box;
    }

    [Fact]
    public void A_still_screen_is_damaged_once_when_its_graphics_go_into_a_layer_and_then_never()
    {
        using var s = new Screen { Damage = new ScreenDamage() };
        s.Add("Sky", 540, 960, 1080);
        s.Add("Panel", 540, 500, 400);
        s.Frame();
        // The first frame has nothing earlier to compare with, so the whole screen counts as
        // damaged.
        Assert.True(s.Damage.IsFull);
        // These frames stop just short of the one in which the layer is made, and the picture
        // stays the same, so no tile is damaged.
        s.Frames(Settle - 1);
        Assert.Equal(0, s.Damage.DamagedTiles);

        // Drawn from the layer, the same pixels may round a level apart: all of it is drawn once more.
        Assert.Equal("L0", s.Frame());
        Assert.True(s.Damage.IsFull || s.Damage.DamagedTiles > 0);
        s.Frames(100);
        Assert.Equal(0, s.Damage.DamagedTiles);
    }

    /// <summary>
    /// The expected boxes end on multiples of 16 pixels: 140 goes down to 128, and the far edge at
    /// 160 goes out to 176. The moved badge travels 100 px to 240-260, so one box from 128 to 272
    /// holds both its old and its new place.
    /// </summary>
    public static TheoryData<string, Action<Image>, Rect> Moves => new()
    {
        // The screen is half the canvas: a 40-unit badge at (300, 300) covers pixels 140-160.
        { "moves", b => b.RectTransform!.AnchoredPosition += new Vector2(200f, 0f), new Rect(128, 128, 144, 48) },
        { "fades", b => b.Color = new Color(1f, 1f, 1f, 0.5f), new Rect(128, 128, 48, 48) },
        { "is hidden", b => b.GameObject.SetActive(false), new Rect(128, 128, 48, 48) },
        { "turns", b => b.Transform.LocalEulerZ = 45f, new Rect(128, 128, 48, 48) },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void A_graphic_that_changes_damages_where_it_was_and_is_and_nothing_else(string change,
        Action<Image> apply, Rect expected)
    {
        using var s = new Screen { Damage = new ScreenDamage() };
        Display.Of(s.Runner.World).SetSize(540, 960);
        // At half scale the sky is 1080 px square and covers the whole screen, so the badge always
        // has a still graphic behind it.
        s.Add("Sky", 540, 960, 2160);
        var badge = s.Add("Badge", 300, 300, 40);
        // Enough frames for the layer to form and its one-off damage to pass, so that what is
        // measured next comes from the change alone.
        s.Frames(Settle * 3);
        Assert.Equal(0, s.Damage.DamagedTiles);

        apply(badge);
        s.Frame();
        Assert.False(s.Damage.IsFull, change);
        Assert.Equal(expected, DamageBox(s.Damage));
    }

    [Fact]
    public void A_twinkling_star_under_a_still_cloud_damages_only_its_own_tiles_each_frame()
    {
        using var s = new Screen { Damage = new ScreenDamage() };
        s.Add("Sky", 540, 960, 1080);
        var star = s.Add("Star", 100, 1800, 20);
        s.Add("Cloud", 110, 1790, 100);
        float t = 0;
        // The star keeps changing while the sky and the cloud settle into their layers.
        s.Frames(Settle * 2, () => star.Tint = new Color(1f, 1f, 1f, 0.5f + 0.4f * MathF.Sin(t += 0.1f)));
        for (int i = 0; i < 5; i++)
        {
            star.Tint = new Color(1f, 1f, 1f, 0.5f + 0.4f * MathF.Sin(t += 0.1f));
            s.Frame();
            // The star covers x 90 to 110 and y 1790 to 1810, which rounds out to 80-112 and
            // 1776-1824. The cloud above it is larger, but it has not changed and so adds nothing.
            Assert.Equal(new Rect(80, 1776, 32, 48), DamageBox(s.Damage));
        }
    }
}
