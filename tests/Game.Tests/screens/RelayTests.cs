/*
 * Checks the relay components that turn engine callbacks (collisions, triggers, lifecycle,
 * visibility) into event lists. Each test makes objects, wires listeners that write names into a
 * local list, moves or switches the objects and steps the headless runner, then compares the list.
 * Objects overlap when 0.5 apart and are parted by moving them away, so the number of steps
 * between moves decides how many notifications are expected.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Physics2D;
using Glyphcaster.Engine.Rendering;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Game.Screens.Relays;

namespace Glyphcaster.Game.Tests.Screens;

public sealed class RelayTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();

    public void Dispose() => m_runner.Dispose();

    /// <summary>
    /// Makes a tagged box collider at x on the ground line; the relay under test is added to one of
    /// these, and the others serve as what it touches.
    /// </summary>
    private static GameObject Body(string name, string tag, float x, bool trigger = false)
    {
        var obj = new GameObject(name) { Tag = tag };
        obj.Transform.Position = new Vector3(x, 0f, 0f);
        obj.AddComponent<BoxCollider2D>(c => c.IsTrigger = trigger);
        return obj;
    }

    /// <summary>
    /// The cases fix the tag rule: an empty list lets everything through, one match among several
    /// is enough, and the comparison is of the whole tag with its case, so neither "enemy" nor
    /// "Enemy boss" passes for "Enemy".
    /// </summary>
    [Theory]
    [InlineData(new string[0], "Enemy", true)]
    [InlineData(new[] { "Enemy" }, "Enemy", true)]
    [InlineData(new[] { "Enemy" }, "enemy", false)]
    [InlineData(new[] { "Enemy" }, "Enemy boss", false)]
    [InlineData(new[] { "Wall", "Enemy" }, "Enemy", true)]
    public void A_collision_relay_passes_only_contacts_with_an_object_of_one_of_its_tags(
        string[] tags, string otherTag, bool passes)
    {
        var seen = new List<string>();
        Body("Spell", "Untagged", 0f).AddComponent<EventOnCollisionEnter2D>(r =>
        {
            r.m_specificTags = tags.ToList();
            r.OnEvent!.AddWired(c => seen.Add(c.GameObject.Name));
        });
        Body("Monster", otherTag, 0.5f);

        m_runner.Frames(3);

        // Three frames of contact still give a single entry, since entering is told once and not
        // repeated while the two overlap.
        Assert.Equal(passes ? new[] { "Monster" } : Array.Empty<string>(), seen);
    }

    [Fact]
    public void A_collision_relay_logs_each_passing_notification_and_never_a_rejected_one()
    {
        var spell = Body("Spell", "Untagged", 0f);
        var stay = spell.AddComponent<EventOnCollisionStay2D>(r =>
        {
            r.m_showDebugMessage = true;
            r.m_specificTags = new List<string> { "Enemy" };
        });
        // With no tags set, this relay accepts both bodies, unlike the stay relay, which accepts
        // only the enemy.
        var exit = spell.AddComponent<EventOnCollisionExit2D>(r => r.m_showDebugMessage = true);
        var enemy = Body("Monster", "Enemy", 0.5f);
        var wall = Body("Wall", "Wall", -0.5f);
        var stays = new List<string>();
        var exits = new List<string>();
        stay.OnEvent!.AddListener(c => stays.Add(c.GameObject.Name));
        exit.OnEvent!.AddListener(c => exits.Add(c.GameObject.Name));

        m_runner.Frames(4); // enter, then three steps of stay with both
        enemy.Transform.Position = new Vector3(5f, 0f, 0f);
        m_runner.Step(); // the enemy leaves; the wall stays
        wall.Transform.Position = new Vector3(-5f, 0f, 0f);
        m_runner.Step(); // the wall leaves too: it touched the spell all along, and its stays were refused

        var lines = m_runner.LogLines.Messages(LogLevel.Info).Where(l => l.StartsWith("Event ")).ToList();
        Assert.Equal(new[] { "Monster", "Monster", "Monster" }, stays);
        Assert.Equal(new[] { "Monster", "Wall" }, exits);
        // Three stays of the enemy and the two exits make five lines. The wall's refused stays add
        // none, and the text names the relay's own object, Spell, not the one touched.
        Assert.Equal(5, lines.Count);
        Assert.All(lines, l => Assert.Equal("Event Spell just has been rised", l));
    }

    [Fact]
    public void Trigger_relays_filter_by_tag_when_given_one_and_never_log()
    {
        var zone = Body("Zone", "Untagged", 0f, trigger: true);
        var any = new List<string>();
        var coinsOnly = new List<string>();
        zone.AddComponent<EventOnTriggerEnter2D>(r => r.OnEvent!.AddWired(c => any.Add(c.GameObject.Name)));
        zone.AddComponent<EventOnTriggerExit2D>(r =>
        {
            r.m_specificTags = new List<string> { "Coin" };
            r.OnEvent!.AddWired(c => coinsOnly.Add(c.GameObject.Name));
        });
        var coin = Body("Coin", "Coin", 0.5f);
        var rock = Body("Rock", "Rock", -0.5f);

        m_runner.Step();
        // Both bodies leave the zone in the same step, so the exit relay is offered the rock as
        // well and has to refuse it.
        coin.Transform.Position = rock.Transform.Position = new Vector3(9f, 9f, 0f);
        m_runner.Step();

        // Sorted before comparing, because the order in which two bodies entering in one step are
        // told is not part of what is checked.
        Assert.Equal(new[] { "Coin", "Rock" }, any.OrderBy(n => n));
        Assert.Equal(new[] { "Coin" }, coinsOnly);
        Assert.Empty(m_runner.LogLines.Entries);
    }

    [Fact]
    public void Lifecycle_relays_raise_on_enable_disable_and_destroy()
    {
        var journal = new List<string>();
        var host = new GameObject("Host");
        // The relay is wired in the callback of AddComponent, and the expected journal opens with
        // an "enable" before any SetActive call: the list has to be filled before the component is
        // first enabled.
        host.AddComponent<EventOnEnable>(r => r.OnEnableEvent!.AddWired(() => journal.Add("enable")));
        host.AddComponent<EventOnDisable>(r => r.OnDisableEvent!.AddWired(() => journal.Add("disable")));
        host.AddComponent<EventOnDestroy>(r => r.OnDestroyEvent!.AddWired(() => journal.Add("destroy")));
        host.AddComponent<EventOnEnable>(r => r.OnEnableEvent = null); // a removed list is skipped

        host.SetActive(false);
        host.SetActive(true);
        EngineObject.Destroy(host);
        // Destroying an active object disables it first, hence the last pair "disable", "destroy";
        // the step gives the destruction time to be carried out before the journal is read.
        m_runner.Step();

        Assert.Equal(new[] { "enable", "disable", "enable", "disable", "destroy" }, journal);
    }

    [Fact]
    public void Visibility_relays_follow_what_the_cameras_see_of_the_renderer()
    {
        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>();
        var journal = new List<string>();
        var monster = new GameObject("Monster");
        monster.AddComponent<SpriteRenderer>();
        monster.AddComponent<EventOnBecameVisible>(r => r.OnBecameVisibleEvent!.AddWired(() => journal.Add("seen")));
        monster.AddComponent<EventOnBecameInvisible>(r =>
            r.OnBecameInvisibleEvent!.AddWired(() => journal.Add("gone")));

        m_runner.Frames(2);
        // Far to the side of the camera's view. Two frames are run before and after the move, so a
        // relay that repeated itself every frame would show up as extra entries.
        monster.Transform.Position = new Vector3(100f, 0f, 0f);
        m_runner.Frames(2);

        Assert.Equal(new[] { "seen", "gone" }, journal);
    }
}
