/*
 * Checks which contact events 2D colliders receive as they meet, stay together and part. A logging
 * component writes each event with the tag of the other side, and the tests compare whole event
 * lists, so an extra, missing or misplaced event fails too. Objects are moved by setting their
 * transform, and contacts are worked out when the runner steps. A contact gives an enter in its
 * first step and a stay in each later one; how it ends decides whether an exit follows.
 */
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Physics2D;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Physics2D;

public class Physics2DTests
{
    /// <summary>
    /// Collision and trigger events get different words, so a log also shows which kind of contact
    /// was reported.
    /// </summary>
    private sealed class Log2D : Component, ICollisionEnter2DHandler, ICollisionStay2DHandler, ICollisionExit2DHandler,
        ITriggerEnter2DHandler, ITriggerStay2DHandler, ITriggerExit2DHandler
    {
        public readonly List<string> Events = new();
        public void OnCollisionEnter2D(Collision2D c) => Events.Add("collision enter " + c.GameObject.Tag);
        public void OnCollisionStay2D(Collision2D c) => Events.Add("collision stay " + c.GameObject.Tag);
        public void OnCollisionExit2D(Collision2D c) => Events.Add("collision exit " + c.GameObject.Tag);
        public void OnTriggerEnter2D(Collider2D other) => Events.Add("trigger enter " + other.GameObject.Tag);
        public void OnTriggerStay2D(Collider2D other) => Events.Add("trigger stay " + other.GameObject.Tag);
        public void OnTriggerExit2D(Collider2D other) => Events.Add("trigger exit " + other.GameObject.Tag);
    }

    [Fact]
    public void Overlapping_shapes_report_enter_stay_and_exit_to_both_sides_with_the_other_side_tag()
    {
        using var runner = new HeadlessRunner();
        var wall = new GameObject("Wall") { Tag = "Wall" };
        wall.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2, 2));
        var wallLog = wall.AddComponent<Log2D>();
        var ball = new GameObject("Ball") { Tag = "Ball" };
        ball.Transform.Position = new Vector3(5, 0, 0);
        ball.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        var ballLog = ball.AddComponent<Log2D>();

        // The wall reaches x = 1 and the ball starts at 5 − 0.5 = 4.5, so the first step finds no
        // contact.
        runner.Step();
        Assert.Empty(ballLog.Events);
        // The ball's left side lies at 1.5 − 0.5 = 1, exactly on the wall's edge, and touching
        // counts as contact. The two frames give one enter and one stay.
        ball.Transform.Position = new Vector3(1.5f, 0, 0); // touching the wall's edge
        runner.Frames(2);
        // A gap of 0.1 is enough to end the contact.
        ball.Transform.Position = new Vector3(1.6f, 0, 0);
        runner.Step();
        Assert.Equal(new[] { "collision enter Wall", "collision stay Wall", "collision exit Wall" }, ballLog.Events);
        Assert.Equal(new[] { "collision enter Ball", "collision stay Ball", "collision exit Ball" }, wallLog.Events);
    }

    [Fact]
    public void A_trigger_reports_trigger_events_disabling_ends_the_contact_with_an_exit_and_destruction_without()
    {
        using var runner = new HeadlessRunner();
        var zone = new GameObject("Zone") { Tag = "Zone" };
        var zoneCollider = zone.AddComponent<CircleCollider2D>(c => { c.Radius = 2f; c.IsTrigger = true; });
        var zoneLog = zone.AddComponent<Log2D>();
        var coin = new GameObject("Coin") { Tag = "Coin" };
        coin.Transform.LocalScale = new Vector3(2, 2, 1); // a 1 × 1 box scaled to 2 × 2
        // Scaled, the box reaches left to 2.9 − 1 = 1.9, inside the zone's radius of 2. Without
        // the scale it would end at 2.4 and miss, so this also proves that scale is applied.
        coin.Transform.Position = new Vector3(2.9f, 0, 0);
        coin.AddComponent<BoxCollider2D>();

        runner.Step();
        // Switching off the collider ends the contact as parting would: the next step reports the
        // exit.
        zoneCollider.Enabled = false;
        runner.Step();
        Assert.Equal(new[] { "trigger enter Coin", "trigger exit Coin" }, zoneLog.Events);

        zoneCollider.Enabled = true;
        // Added after the first contact ended, so this log starts with the second enter, which the
        // re-enabled collider causes.
        var coinLog = coin.AddComponent<Log2D>();
        runner.Step();
        GameObject.Destroy(coin); // carried out at the end of the next frame, after its physics step
        runner.Step();
        runner.Step(); // a destroyed side leaves without an exit
        Assert.Equal(new[] { "trigger enter Zone", "trigger stay Zone" }, coinLog.Events);
        Assert.Equal(
            new[] { "trigger enter Coin", "trigger exit Coin", "trigger enter Coin", "trigger stay Coin" },
            zoneLog.Events);
    }
    /// <summary>
    /// Deactivates its own object from inside the enter callback, changing the set of colliders
    /// while the step is still reporting contacts.
    /// </summary>
    private sealed class VanishOnPickup : Component, ITriggerEnter2DHandler
    {
        public void OnTriggerEnter2D(Collider2D other) => GameObject.SetActive(false);
    }

    [Fact]
    public void A_collider_leaving_during_a_notification_does_not_break_the_other_contacts_of_the_step()
    {
        using var runner = new HeadlessRunner();
        var zone = new GameObject("Zone") { Tag = "Zone" };
        zone.AddComponent<CircleCollider2D>(c => { c.Radius = 2f; c.IsTrigger = true; });
        var coin = new GameObject("Coin") { Tag = "Coin" };
        coin.Transform.Position = new Vector3(10, 0, 0);
        coin.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        coin.AddComponent<VanishOnPickup>();
        var player = new GameObject("Player") { Tag = "Player" };
        // The player sits at the origin, inside the zone from the first step, and so has a running
        // contact when the coin arrives.
        player.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        var playerLog = player.AddComponent<Log2D>();

        runner.Step();
        // At the origin the coin overlaps both the zone and the player. It is gone before its
        // contact with the player is reported, so the player's log has no Coin entry, yet its own
        // stay events continue in both frames.
        coin.Transform.Position = Vector3.Zero; // picked up: it vanishes inside its enter notification
        runner.Frames(2);
        Assert.False(coin.ActiveSelf);
        Assert.Equal(new[] { "trigger enter Zone", "trigger stay Zone", "trigger stay Zone" }, playerLog.Events);
    }
}
