/*
 * Checks the order in which component hooks run through creation, frames, activation, destruction
 * and quitting. Add attaches a Recorder that writes "label.Hook" lines into m_journal and can
 * carry actions such as OnUpdateDo, with which a test steps in during a hook. The tests then step
 * m_runner and compare the whole journal, so a missing, extra or misplaced call fails. xUnit
 * creates and disposes an instance of the class for each test, which gives each its own runner and
 * journal.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Objects;

public class LifecycleTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();
    private readonly List<string> m_journal = new();

    public void Dispose() => m_runner.Dispose();

    /// <summary>
    /// The label and journal are set in the AddComponent callback and not afterwards, because Awake
    /// is already recorded by the time AddComponent returns on an active object.
    /// </summary>
    private Recorder Add(GameObject go, string label, Action<Recorder>? configure = null) =>
        go.AddComponent<Recorder>(r => { r.Journal = m_journal; r.Label = label; configure?.Invoke(r); });

    [Fact]
    public void Hooks_run_in_order_across_frames_and_destruction()
    {
        var go = new GameObject("a");
        Add(go, "a");
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, m_journal);

        m_runner.Frames(2);
        // Start comes once, in the first frame and before its Update. The second frame adds only
        // another Update.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.Update", "a.Update" }, m_journal);

        m_journal.Clear();
        EngineObject.Destroy(go);
        Assert.False(go.IsDestroyed); // requested now, carried out at the end of the frame
        m_runner.Step();
        // The object still gets its Update in the frame after the request and is taken down when
        // that frame ends.
        Assert.Equal(new[] { "a.Update", "a.OnDisable", "a.OnDestroy" }, m_journal);
        Assert.True(go.IsDestroyed);
        Assert.False(EngineObject.Exists(go));
    }

    [Fact]
    public void Start_runs_after_every_object_of_a_batch_was_created()
    {
        // Disposing the batch at the end of this block releases the waiting hooks. Awake and
        // OnEnable then run as a pair for one object after the other, while the Starts of both
        // come before either Update.
        using (m_runner.World.BeginBatch())
        {
            var first = new GameObject("first");
            Add(first, "first");
            Assert.Empty(m_journal); // creation hooks wait until the batch is complete
            Add(new GameObject("second"), "second");
        }
        m_runner.Step();
        Assert.Equal(new[]
        {
            "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable",
            "first.Start", "second.Start", "first.Update", "second.Update",
        }, m_journal);
    }

    [Fact]
    public void Component_created_during_a_hook_is_woken_at_once_and_updated_from_the_next_frame()
    {
        var host = new GameObject("host");
        Add(host, "host", r => r.OnUpdateDo = self =>
        {
            // Runs inside the host's first Update, so the late object is woken in the middle of
            // that frame. Its Start waits for the next frame, where it comes before the host's
            // Update.
            if (self.Time.FrameCount == 1) Add(new GameObject("late"), "late");
        });
        m_runner.Frames(2);
        Assert.Equal(new[]
        {
            "host.Awake", "host.OnEnable", "host.Start", "host.Update", "late.Awake", "late.OnEnable",
            "late.Start", "host.Update", "late.Update",
        }, m_journal);
    }

    [Fact]
    public void Components_created_in_Awake_and_Start_get_their_hooks_before_the_first_frame()
    {
        var go = new GameObject("go");
        Add(go, "outer", r =>
        {
            // The inner Add runs while outer is still in its Awake, so fromAwake is enabled, and
            // later started, before outer. Update still goes to outer first. The component made in
            // Start is started in the same round, in time for the first Update.
            r.OnAwakeDo = self => Add(self.GameObject, "fromAwake");
            r.OnStartDo = self => Add(self.GameObject, "fromStart");
        });
        m_runner.Step();
        Assert.Equal(new[]
        {
            "outer.Awake", "fromAwake.Awake", "fromAwake.OnEnable", "outer.OnEnable",
            "fromAwake.Start", "outer.Start", "fromStart.Awake", "fromStart.OnEnable", "fromStart.Start",
            "outer.Update", "fromAwake.Update", "fromStart.Update",
        }, m_journal);
    }

    [Fact]
    public void Destroy_during_Update_lets_the_frame_finish_and_skips_nothing()
    {
        // Declared ahead of its object because the killer's action captures the variable. It is
        // assigned before the first step, and the action reads it only in frame 2.
        GameObject? victim = null;
        var killer = new GameObject("killer");
        Add(killer, "killer", r => r.OnUpdateDo = self =>
        {
            if (self.Time.FrameCount == 2) EngineObject.Destroy(victim);
        });
        victim = new GameObject("victim");
        Add(victim, "victim");
        Add(new GameObject("bystander"), "bystander");
        m_runner.Step();
        m_journal.Clear();
        m_runner.Step(); // killer asks in frame 2: the victim still runs this frame
        m_runner.Step();
        Assert.Equal(new[]
        {
            "killer.Update", "victim.Update", "bystander.Update", "victim.OnDisable", "victim.OnDestroy",
            "killer.Update", "bystander.Update",
        }, m_journal);
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_detaches_from_the_scene()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var c = Add(child, "child");
        // Takes effect within the call, so the checks below need no step. No frame has run, which
        // is why the journal holds no Start.
        EngineObject.DestroyImmediate(parent);
        Assert.True(child.IsDestroyed);
        Assert.True(c.IsDestroyed);
        Assert.DoesNotContain(parent, m_runner.World.Scenes.ActiveScene.RootObjects);
        Assert.Equal(new[] { "child.Awake", "child.OnEnable", "child.OnDisable", "child.OnDestroy" }, m_journal);
    }

    [Fact]
    public void Deactivation_disables_stops_routines_and_reactivation_enables_without_new_Start()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var rec = Add(child, "child");
        m_runner.Step();
        int ticks = 0;
        // The routine runs up to its first yield inside this call, so ticks is 1 before any
        // further frame.
        rec.StartCoroutine(Tick());
        IEnumerator<object?> Tick() { while (true) { ticks++; yield return null; } }

        parent.SetActive(false);
        Assert.False(child.ActiveInHierarchy);
        // Only the parent was switched off. The child keeps its own flag, which is why it comes
        // back with the parent.
        Assert.True(child.ActiveSelf);
        m_runner.Frames(3);
        parent.SetActive(true);
        m_runner.Step();
        Assert.Equal(1, ticks); // the routine stopped on deactivation and did not resume
        // The second OnEnable is followed directly by Update, as Start is not repeated for a
        // component that has had it.
        Assert.Equal(new[]
        {
            "child.Awake", "child.OnEnable", "child.Start", "child.Update",
            "child.OnDisable", "child.OnEnable", "child.Update",
        }, m_journal);
        Assert.Equal(0, m_runner.World.Routines.RunningCount);
    }

    [Fact]
    public void Parent_that_hides_a_child_while_it_is_disabled_still_disables_the_child_and_stops_its_routine()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        // Switches the child off while the parent is still passing its own deactivation down. The
        // child is then inactive by its own flag too, and must still get exactly one OnDisable and
        // lose its routine.
        Add(parent, "parent", r => r.OnDisableDo = _ => child.SetActive(false));
        var rec = Add(child, "child");
        m_runner.Step();
        int ticks = 0;
        rec.StartCoroutine(Tick());
        IEnumerator<object?> Tick() { while (true) { ticks++; yield return null; } }
        m_journal.Clear();

        parent.SetActive(false);
        m_runner.Frames(3);
        Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable" }, m_journal);
        Assert.Equal(1, ticks);
        Assert.Equal(0, m_runner.World.Routines.RunningCount);
    }

    [Fact]
    public void Child_moved_into_an_active_tree_by_a_hook_of_the_walk_stays_enabled()
    {
        var shelf = new GameObject("shelf");
        var panel = new GameObject("panel");
        var card = new GameObject("card", panel.Transform);
        // Moves the card out while the panel is being deactivated. Whether the card is to be
        // disabled must therefore depend on where it is when its turn comes, not on a list of
        // children made beforehand.
        Add(panel, "panel", r => r.OnDisableDo = _ => card.Transform.SetParent(shelf.Transform));
        var rec = Add(card, "card");
        m_runner.Step();
        m_journal.Clear();

        panel.SetActive(false); // the panel hands its card back to the shelf as it hides
        m_runner.Step();
        Assert.True(rec.IsActiveAndEnabled);
        // The card has no OnDisable and no second OnEnable, so the move went unnoticed by its
        // component.
        Assert.Equal(new[] { "panel.OnDisable", "card.Update" }, m_journal);
    }

    [Fact]
    public void Component_on_inactive_object_wakes_on_first_activation()
    {
        var go = new GameObject("sleeper");
        // Deactivated before the component is added, so even Awake is held back until the object
        // is first active.
        go.SetActive(false);
        Add(go, "sleeper");
        m_runner.Step();
        Assert.Empty(m_journal);
        go.SetActive(true);
        m_runner.Step();
        Assert.Equal(new[] { "sleeper.Awake", "sleeper.OnEnable", "sleeper.Start", "sleeper.Update" }, m_journal);
    }

    [Fact]
    public void Disabling_a_component_skips_its_frames_but_keeps_its_routines()
    {
        var rec = Add(new GameObject("go"), "go");
        int ticks = 0;
        rec.StartCoroutine(Tick());
        IEnumerator<object?> Tick() { while (true) { ticks++; yield return null; } }
        rec.Enabled = false;
        m_runner.Frames(2);
        // One tick on starting and one for each of the two frames. A disabled component keeps its
        // routines, unlike one whose object is deactivated.
        Assert.Equal(3, ticks);
        Assert.DoesNotContain("go.Update", m_journal);
        Assert.Contains("go.OnDisable", m_journal);
    }

    [Fact]
    public void Failing_hook_is_logged_and_the_frame_goes_on()
    {
        // Throws in both frames. The other object must still get its two updates, and the logged
        // error must name the component, the hook and the object.
        Add(new GameObject("bad"), "bad", r => r.OnUpdateDo = _ => throw new InvalidOperationException("boom"));
        Add(new GameObject("good"), "good");
        m_runner.Frames(2);
        Assert.Equal(2, m_journal.Count(e => e == "good.Update"));
        Assert.Contains(m_runner.LogLines.Messages(Logging.LogLevel.Error),
            m => m.Contains("Recorder.Update on 'bad'") && m.Contains("boom"));
    }

    [Fact]
    public void Quit_notifies_then_destroys_everything()
    {
        var go = new GameObject("go");
        Add(go, "go");
        bool notified = false;
        m_runner.World.Quitting += () => notified = true;
        // Works without a step: the event is raised and the objects are destroyed before the call
        // returns. With no frame run, Start is missing from the journal.
        m_runner.World.Quit();
        Assert.True(notified);
        Assert.True(go.IsDestroyed);
        Assert.Equal(new[] { "go.Awake", "go.OnEnable", "go.Quit", "go.OnDisable", "go.OnDestroy" }, m_journal);
    }
    [Fact]
    public void Objects_outside_a_batch_that_it_activates_wake_at_once()
    {
        // Three objects from outside the template cover three cases. The panel has been awake and
        // was hidden, so it needs only OnEnable. The drawer has never been active and needs Awake
        // first. The shelf is awake but sits under an inactive holder, and is enabled by leaving
        // it.
        var panel = new GameObject("panel");
        Add(panel, "panel");
        panel.SetActive(false);
        var drawer = new GameObject("drawer");
        drawer.SetActive(false);
        Add(drawer, "drawer"); // never active yet: not woken
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var shelf = new GameObject("shelf");
        Add(shelf, "shelf");
        shelf.Transform.SetParent(holder.Transform);
        // Drops what the setup recorded, so the journal holds only what Instantiate causes.
        m_journal.Clear();

        var template = new ObjectTemplate("popup", root =>
        {
            // The popup's component is added first, yet its hooks come last because they wait
            // until the template is fully built. Those of the outside objects run at the moment
            // they are activated.
            Add(root, "popup");
            panel.SetActive(true);
            drawer.SetActive(true);
            shelf.Transform.SetParent(null);
        });
        GameObject.Instantiate(template, null);
        Assert.Equal(
            new[]
            {
                "panel.OnEnable", "drawer.Awake", "drawer.OnEnable", "shelf.OnEnable", "popup.Awake", "popup.OnEnable",
            },
            m_journal);
    }
}
