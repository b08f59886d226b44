/*
 * Instantiates monster templates in a headless world and checks their look, their errors, their
 * blinking, their memory use and the make-up of the catalogue. Most tests build a HeadlessRunner
 * first, so that a world exists for the objects, and then step it to let components run.
 * ComponentsBelow gathers the components of a whole object tree for comparison.
 */
using System.Numerics;
using Glyphcaster.Content.Art;
using Glyphcaster.Content.Art.Monsters;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;

namespace Glyphcaster.Art.Tests.Monsters;

public class MonsterTemplateTests
{
    /// <summary>
    /// Yields one test case per design in the catalogue, so a newly added monster is covered
    /// without touching the tests.
    /// </summary>
    public static TheoryData<string> MonsterNames()
    {
        var names = new TheoryData<string>();
        foreach (var design in MonsterCatalogue.All) names.Add(design.ArtName);
        return names;
    }

    [Theory]
    [MemberData(nameof(MonsterNames))]
    public void A_monster_made_under_a_canvas_is_images_and_in_the_world_sprites_of_the_same_look(string name)
    {
        using var runner = new HeadlessRunner();
        var design = ArtLibrary.Monster(name)!;
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var slot = GameObject.CreateUI("Slot", canvas.Transform);
        // The same template is instantiated twice: below a canvas it must choose Image components,
        // and with no parent it must choose SpriteRenderer components.
        var onCanvas = ArtLibrary.Template(name).Instantiate(slot.Transform);
        var inWorld = ArtLibrary.Template(name).Instantiate(null);
        runner.Step();

        var images = onCanvas.ComponentsBelow<Image>();
        var sprites = inWorld.ComponentsBelow<SpriteRenderer>();
        Assert.Empty(onCanvas.ComponentsBelow<SpriteRenderer>());
        Assert.Equal(images.Count, sprites.Count);
        // One picture per part, one for the shadow, and one more when the design has an aura: 5
        // parts with an aura make 7.
        Assert.Equal(design.Parts.Count + (design.Aura.HasValue ? 2 : 1), images.Count);

        // Every part's picture has something painted on it, and the parts that flash share the battle's material.
        for (int i = 0; i < design.Parts.Count; i++)
        {
            var texture = design.TextureOf(i);
            // Solid parts are painted solid somewhere; glows are faint by nature.
            byte solid = design.Parts[i].Flashes ? (byte)200 : (byte)40;
            Assert.Contains(texture.Pixels!.Where((_, k) => k % 4 == 3), a => a > solid);
            // Matching by reference and with Single requires that exactly one image shows this
            // very texture, so the template and TextureOf must share one instance per part.
            var image = images.Single(im => ReferenceEquals(im.Sprite, texture));
            var sprite = sprites.Single(s => ReferenceEquals(s.Sprite, texture));
            // Parts that do not flash must have no material at all, on the canvas and in the world
            // alike.
            var expected = design.Parts[i].Flashes ? ArtLibrary.MonsterMaterial : null;
            Assert.Same(expected, image.Material);
            Assert.Same(expected, sprite.Material);
            // Canvas units and world units keep one scale: 100 to 1.
            var size = image.RectTransform!.SizeDelta;
            // An image 250 canvas units wide must match a sprite 2.5 world units wide, within a
            // thousandth.
            Assert.True(Vector2.Distance(size / 100f, sprite.Size) < 1e-3f, $"{size} against {sprite.Size}");
        }
        Assert.Null(images.Single(im => im.GameObject.Name == "Shadow").Material);
    }

    [Fact]
    public void An_unknown_art_name_is_an_error_that_names_it_and_the_known_ones()
    {
        // Template throws on an unknown name, while TryGetTemplate answers false for callers that
        // can do without the monster.
        var e = Assert.Throws<KeyNotFoundException>(() => ArtLibrary.Template("monster.nobody"));
        Assert.Contains("'monster.nobody'", e.Message);
        Assert.Contains("monster.slime", e.Message);
        Assert.False(ArtLibrary.TryGetTemplate("monster.nobody", out _));
    }

    [Fact]
    public void A_part_riding_on_a_part_that_comes_later_is_refused_with_both_names()
    {
        using var runner = new HeadlessRunner();
        // Eyes attaches to Body but stands before it in the list, so its parent does not exist yet
        // when the parts are built in order.
        var design = new MonsterDesign("test", "Test", 0, false, new[]
        {
            new MonsterPart { Name = "Eyes", Area = new Rect(0f, 0f, 4f, 4f), AttachTo = "Body", Paint = _ => { } },
            new MonsterPart { Name = "Body", Area = new Rect(0f, 0f, 4f, 4f), Paint = _ => { } },
        });
        // Create and Instantiate share one lambda, so the test accepts the refusal from either
        // step.
        var e = Assert.Throws<InvalidOperationException>(() => MonsterTemplates.Create(design).Instantiate(null));
        Assert.Contains("'Eyes'", e.Message);
        Assert.Contains("'Body'", e.Message);
    }

    [Fact]
    public void Eyes_shut_for_a_moment_each_blink_period_and_open_again()
    {
        // Sixty steps of 0.02 s cover 1.2 s, just over one blink period of 1 s, so the samples
        // take in a whole blink and the reopening after it.
        using var runner = new HeadlessRunner(0.02f);
        var eyes = new GameObject("Eyes");
        var blink = eyes.AddComponent<Blink>(b => b.Period = 1f);
        var heights = new List<float>();
        for (int i = 0; i < 60; i++)
        {
            runner.Step();
            heights.Add(eyes.Transform.LocalScale.Y);
        }
        Assert.True(heights.Min() < 0.3f, "the eyes never closed");
        Assert.Equal(1f, heights[^1], 3);
        // Blinking squashes the eyes in height only; their width must stay as it was.
        Assert.Equal(1f, eyes.Transform.LocalScale.X);
        // Shut only briefly: most of the period they are open.
        Assert.True(heights.Count(h => h > 0.99f) > 40);
    }

    [Fact]
    public void An_idle_monster_allocates_nothing_per_frame()
    {
        using var runner = new HeadlessRunner(1f / 60f);
        // All monsters stand in one world, so a single allocating component in any design spoils
        // the total.
        foreach (var design in MonsterCatalogue.All) ArtLibrary.Template(design.ArtName).Instantiate(null);
        // These frames let one-time work, such as first calls and lists growing, happen before the
        // measurement starts.
        runner.Frames(30);
        // The counter covers the current thread only, so other tests running in parallel do not
        // disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        runner.Frames(300);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Each_tier_has_four_ordinary_monsters_and_a_larger_boss_all_under_names_of_their_own()
    {
        var all = MonsterCatalogue.All;
        // Art names are the keys for looking monsters up, so two designs must not share one.
        Assert.Equal(all.Count, all.Select(d => d.ArtName).Distinct().Count());
        Assert.All(all, d => Assert.StartsWith("monster.", d.ArtName));
        for (int tier = 0; tier < 3; tier++)
        {
            var designs = all.Where(d => d.Tier == tier).ToList();
            // Each of the tiers 0, 1 and 2 must hold four ordinary designs and exactly one boss.
            Assert.Equal(4, designs.Count(d => !d.IsBoss));
            var boss = Assert.Single(designs, d => d.IsBoss);
            Assert.True(boss.Scale > 1.2f && boss.Aura.HasValue, $"{boss.ArtName} should stand out");
        }
    }
}
