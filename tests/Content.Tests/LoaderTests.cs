/*
 * Writes small JSON content files, loads them into a world and checks the resulting assets, the
 * errors reported and the load order. A test first puts its files into the ContentFolder, then
 * calls Load, and only then reads assets back by id. ProbeAsset serves where a test needs many
 * kinds of field or must know what was ready during a load. The art registry has a test class of
 * its own, which counts how often a piece of art is built.
 */
using System.Numerics;
using GestureRecognizer;
using Glyphcaster.Content.Loading;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Core.Collections;
using Glyphcaster.Game.Core.Events;
using Glyphcaster.Game.Core.Variables;
using Glyphcaster.Game.Economy;

namespace Glyphcaster.Content.Tests;

/// <summary>Content files to assets: value forms, references by id across files, load order.</summary>
public class LoaderTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test starts with its own
    /// ContentFolder and ids cannot clash between tests.
    /// </summary>
    private readonly ContentFolder m_content = new();

    public void Dispose() => m_content.Dispose();

    [Fact]
    public void Every_kind_of_field_reads_from_its_readable_form()
    {
        // The factory below hands out this very object, so the last check on m_visual can tell the
        // registered art from a copy.
        var visual = new ObjectTemplate("slime", _ => { });
        var art = new ArtRegistry();
        art.Register("monster.slime", () => visual);
        // Raw takes the text of a whole file, outer object included, which lets this one begin
        // with a comment. The other tests give Assets only the entries.
        m_content.Raw("probe.json", """
            // Comments are allowed, for designers' notes.
            { "assets": [ {
                "type": "ProbeAsset", "id": "probe",
                "m_count": -7, "m_speed": 2, "m_flag": true, "m_text": "Fire", "m_mood": "Angry",
                "m_offset": [0.5, -1.25], "m_shift": [1, 2, 3], "m_tint": "#FF000080",
                "m_wait": "01:30:00", "m_when": "2025-01-31T12:00:00Z", "m_optional": null,
                "m_numbers": [3, 1, 3], "m_visual": "monster.slime",
                "m_part": { "label": "wing", "points": [[0, 0], [1, 0.5]] }
            } ] }
            """);

        // The registry has to be passed in, as m_visual names its art by the key registered above.
        var report = m_content.Load(art);

        // Checked before any field, so a form that fails to read shows its own message rather than
        // a wrong value further down.
        Assert.Empty(report.Errors);
        var probe = m_content.Get<ProbeAsset>("probe");
        Assert.Equal((-7, 2f, true, "Fire", ProbeMood.Angry), (probe.m_count, probe.m_speed, probe.m_flag,
            probe.m_text, probe.m_mood));
        Assert.Equal((new Vector2(0.5f, -1.25f), new Vector3(1, 2, 3)), (probe.m_offset, probe.m_shift));
        // The alpha comes last in the text: 80 in hexadecimal is 128.
        Assert.Equal(new Color32(255, 0, 0, 128), probe.m_tint.ToColor32());
        Assert.Equal(TimeSpan.FromMinutes(90), probe.m_wait);
        // DateTime equality compares ticks and ignores the kind, so the loaded time is brought to
        // UTC first.
        Assert.Equal(new DateTime(2025, 1, 31, 12, 0, 0, DateTimeKind.Utc), probe.m_when.ToUniversalTime());
        Assert.Null(probe.m_optional);
        Assert.Equal(new[] { 3, 1, 3 }, probe.m_numbers);
        Assert.Same(visual, probe.m_visual);
        Assert.Equal("wing", probe.m_part!.label);
        Assert.Equal(new[] { Vector2.Zero, new Vector2(1, 0.5f) }, probe.m_part.points);
    }

    [Fact]
    public void A_record_without_fields_is_written_by_the_parts_of_its_constructor()
    {
        // The first entry writes its parts in lower case and leaves out the sprite. The second has
        // one wrong name, Colour; its Rarity differs from the first entry's only in case and must
        // not be reported.
        m_content.Assets("styles.json", """
            { "type": "RarityColors", "id": "styles", "m_colors": [
                { "rarity": "Rare", "color": "#336699" },
                { "Rarity": "Common", "Colour": "#FFFFFF" }
            ] }
            """);

        var report = m_content.Load();

        // Exactly one error is expected, and its path counts entries from 0, so [1] is the second
        // one.
        var error = Assert.Single(report.Errors);
        Assert.Equal(("styles", "m_colors[1].Colour"), (error.AssetId, error.Field));
        Assert.Contains("its parts are Rarity, Color, Sprite", error.Message);
        // The asset is still there despite the error: its good entry keeps its colour, and Common,
        // whose colour was misnamed, reads as the default.
        var styles = m_content.Get<RarityColors>("styles");
        Assert.Equal(new Color32(0x33, 0x66, 0x99, 255), styles.GetColor(Rarity.Rare).ToColor32());
        Assert.Null(styles.GetSprite(Rarity.Rare));
        Assert.Equal(default, styles.GetColor(Rarity.Common));
    }

    [Fact]
    public void References_by_id_reach_across_files_whatever_order_the_files_are_read_in()
    {
        // a.json is read first and refers to what b.json defines.
        m_content.Assets("a.json", """
            { "type": "SpellCardSO", "id": "card.fire", "_id": 3, "_damage": 25, "_gesture": "gesture.fire" },
            { "type": "SpellCardCollectionVariable", "id": "hand", "m_initValue": ["card.fire", "card.ice"] },
            { "type": "SpellCardVariable", "id": "shown", "m_initValue": "card.ice" }
            """);
        // This file lies in a subfolder, so the test also shows that the loader looks below the
        // top folder.
        m_content.Assets("sub/b.json", """
            { "type": "SpellCardSO", "id": "card.ice", "_id": 4, "_damage": 10, "_gesture": "gesture.fire" },
            {
              "type": "GesturePattern", "id": "gesture.fire", "useLinesDirections": true,
              "gesture": { "lines": [ { "closedLine": true, "points": [[0, 0], [1, 0], [0.5, 1]] } ] }
            }
            """);

        var report = m_content.Load();

        Assert.Empty(report.Errors);
        // Three assets from a.json and two from sub/b.json, in two files.
        Assert.Equal((5, 2), (report.LoadedCount, report.FileCount));
        var fire = m_content.Get<SpellCardSO>("card.fire");
        var ice = m_content.Get<SpellCardSO>("card.ice");
        var pattern = m_content.Get<GesturePattern>("gesture.fire");
        // Both cards must hold the one stored pattern, not a copy for each reference.
        Assert.Same(pattern, fire.Gesture);
        Assert.Same(pattern, ice.Gesture);
        Assert.Equal((3, 25), (fire.ID, fire.Damage));
        Assert.Equal(new[] { fire, ice }, m_content.Get<SpellCardCollectionVariable>("hand").Value);
        Assert.Same(ice, m_content.Get<SpellCardVariable>("shown").Value);
        // The template carries its id as its name; its stroke keeps the closed flag.
        Assert.Equal("gesture.fire", pattern.id);
        Assert.True(pattern.useLinesDirections);
        Assert.True(pattern.gesture.lines.Single().closedLine);
        Assert.Equal(3, pattern.gesture.lines[0].points.Count);
    }

    [Fact]
    public void An_asset_loads_after_the_assets_it_refers_to_and_may_refer_to_assets_made_in_code()
    {
        // Put into the store before the load; the check for 9 below shows that the load leaves its
        // value alone.
        var made = m_content.World.Assets.Create<IntVariable>("made.in.code", v => v.m_initValue = 9);
        // The probes are listed against their needs: first needs second, which needs third.
        // Loading them in written order would fail the checks below.
        m_content.Assets("probes.json", """
            { "type": "ProbeAsset", "id": "first", "m_other": "second" },
            { "type": "ProbeAsset", "id": "second", "m_other": "third" },
            { "type": "ProbeAsset", "id": "third" },
            { "type": "IntCollectionVariable", "id": "numbers", "m_initValue": [1, 2] },
            { "type": "GameEvent", "id": "hit", "m_debugLogEnable": true }
            """);

        var report = m_content.Load();

        Assert.Empty(report.Errors);
        // OtherWasReady is taken in OnAfterLoad from the other asset's IsEnabled, so true means
        // the other was enabled by that moment. It stays null for a probe that refers to none.
        Assert.True(m_content.Get<ProbeAsset>("first").OtherWasReady);
        Assert.True(m_content.Get<ProbeAsset>("second").OtherWasReady);
        // Only relative places are compared, since the list also holds the asset made in code and
        // the other kinds.
        var order = m_content.World.Assets.All.Select(a => a.Id).ToList();
        Assert.True(order.IndexOf("third") < order.IndexOf("second"));
        Assert.True(order.IndexOf("second") < order.IndexOf("first"));
        Assert.Equal(9, made.Value);
        Assert.Equal(new[] { 1, 2 }, m_content.Get<IntCollectionVariable>("numbers").Value);
        Assert.True(m_content.Get<GameEvent>("hit").m_debugLogEnable);
    }

    [Fact]
    public void Assets_that_refer_to_each_other_in_a_circle_all_load()
    {
        // Neither asset can be finished before the other, so this test checks the links and not
        // OtherWasReady. b also lists itself, the shortest circle there is.
        m_content.Assets("loop.json", """
            { "type": "ProbeAsset", "id": "a", "m_other": "b" },
            { "type": "ProbeAsset", "id": "b", "m_other": "a", "m_others": ["a", "b"] }
            """);

        Assert.Empty(m_content.Load().Errors);
        var a = m_content.Get<ProbeAsset>("a");
        var b = m_content.Get<ProbeAsset>("b");
        Assert.Same(b, a.m_other);
        Assert.Same(a, b.m_other);
        Assert.Equal(new[] { a, b }, b.m_others);
    }

    [Fact]
    public void A_variable_starts_its_run_at_the_value_content_gives()
    {
        m_content.Assets("vars.json", """
            { "type": "IntVariable", "id": "level", "m_initValue": 1 },
            { "type": "BoolVariable", "id": "isContinued", "m_initValue": true },
            { "type": "StringVariable", "id": "name", "m_initValue": "Mage" }
            """);

        m_content.Load();

        // Reads Value, not m_initValue, so the load itself must have carried the starting value
        // over.
        Assert.Equal(1, m_content.Get<IntVariable>("level").Value);
        Assert.True(m_content.Get<BoolVariable>("isContinued").Value);
        Assert.Equal("Mage", m_content.Get<StringVariable>("name").Value);
    }
}

/// <summary>Art providers of an assembly fill the registry; art is built on first use only.</summary>
public class ArtRegistryTests
{
    /// <summary>
    /// Static because the test never holds the provider that the registry uses and could not ask it
    /// for a count.
    /// </summary>
    public static int Built;

    /// <summary>
    /// The test does not name this class: FromProviders has to find it in the assembly through
    /// IArtProvider.
    /// </summary>
    public sealed class SlimeArt : IArtProvider
    {
        /// <summary>
        /// Registers only the factory. The count goes up when the factory runs, not when the name
        /// is registered.
        /// </summary>
        public void Register(ArtRegistry registry) => registry.Register("monster.slime", () =>
        {
            Built++;
            return new ObjectTemplate("slime", _ => { });
        });
    }

    [Fact]
    public void Providers_register_their_art_which_is_built_once_when_first_named()
    {
        // Reset before the registry is made, so that the 0 checked below also covers the
        // registration itself.
        Built = 0;
        var registry = ArtRegistry.FromProviders(typeof(ArtRegistryTests).Assembly);
        Assert.Contains("monster.slime", registry.Names);
        Assert.Equal(0, Built);

        var first = registry.Find("monster.slime", typeof(ObjectTemplate), out _);
        var again = registry.Find("monster.slime", typeof(ObjectTemplate), out _);

        // The same object and a count of 1 together show that the second lookup did not run the
        // factory again.
        Assert.Same(first, again);
        Assert.Equal(1, Built);
        // A name already taken is refused with an exception, not silently replaced.
        Assert.Throws<InvalidOperationException>(() => registry.Register("monster.slime", () => "twice"));
    }
}
