/*
 * Checks the life of data assets in the store: creation, lookup by id, the order of their hooks,
 * and what a copy shares with its source. The nested Probe writes each hook call to a journal and
 * derives Runtime from Stored, so a test can see both when a hook ran and whether it ran again.
 * Each test creates its assets through the world of its own headless runner; copies come from
 * DataAsset.Instantiate.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Assets;

public class AssetStoreTests : IDisposable
{
    private readonly HeadlessRunner m_runner = new();

    public void Dispose() => m_runner.Dispose();

    public sealed class Probe : DataAsset
    {
        public List<string> Journal = new();
        public int Stored;
        public int Runtime;
        public Glyphcaster.Engine.Callbacks.CallbackList<int> Changed = new();
        public event Action<int>? Raised;
        public void Raise(int v) => Raised?.Invoke(v);
        /// <summary>
        /// Overwrites Runtime each time it runs, so a repeated load would show up as a lost runtime
        /// value.
        /// </summary>
        public override void OnAfterLoad() { Journal.Add("load"); Runtime = Stored; }
        protected override void OnEnable() => Journal.Add("enable");
        protected override void OnDisable() => Journal.Add("disable");
    }

    [Fact]
    public void Load_runs_after_load_then_enable_and_quit_disables()
    {
        // The setup callback runs before OnAfterLoad; otherwise Runtime would have been copied
        // while Stored was still 0, not 7.
        var probe = m_runner.World.Assets.Create<Probe>("probe", p => p.Stored = 7);
        Assert.Equal(7, probe.Runtime);
        Assert.Same(probe, m_runner.World.Assets.Get<Probe>("probe"));
        m_runner.World.Quit();
        // The exact list also proves that each hook ran just once.
        Assert.Equal(new[] { "load", "enable", "disable" }, probe.Journal);
    }

    [Fact]
    public void Runtime_values_survive_scene_loads()
    {
        var probe = m_runner.World.Assets.Create<Probe>("probe");
        m_runner.World.Scenes.SetBuildList(new[] { new Glyphcaster.Engine.Runtime.SceneDefinition("A", _ => { }) });
        probe.Runtime = 42;
        m_runner.World.Scenes.LoadScene(0);
        // The second call replaces a scene that is already loaded. Had either load run OnAfterLoad
        // again, Runtime would have gone from 42 back to Stored, which is 0 here.
        m_runner.World.Scenes.LoadScene(0);
        Assert.Equal(42, m_runner.World.Assets.Get<Probe>("probe").Runtime);
    }

    [Fact]
    public void Missing_or_mistyped_ids_are_clear_errors()
    {
        m_runner.World.Assets.Create<Probe>("probe");
        Assert.Contains("'nope'",
            Assert.Throws<KeyNotFoundException>(() => m_runner.World.Assets.Get<Probe>("nope")).Message);
        Assert.Throws<InvalidOperationException>(() => m_runner.World.Assets.Create<Probe>("probe"));
    }

    [Fact]
    public void Instantiate_makes_a_detached_copy()
    {
        var probe = m_runner.World.Assets.Create<Probe>("probe", p => p.Stored = 3);
        var copy = DataAsset.Instantiate(probe);
        copy.Runtime = 99;
        Assert.Equal(3, probe.Runtime);
        Assert.Equal("", copy.Id);
    }

    [Fact]
    public void A_copy_has_its_own_callback_lists_with_the_wired_entries()
    {
        var heard = new List<string>();
        var probe = m_runner.World.Assets.Create<Probe>("probe", p => p.Changed.AddWired(v => heard.Add("wired" + v)));
        // Added before the copy is made, so a copy that took over the listeners would also report
        // "original1" below. Entries from AddWired are meant to carry over, and they are heard
        // before the listeners.
        probe.Changed.AddListener(v => heard.Add("original" + v));
        var copy = DataAsset.Instantiate(probe);
        copy.Changed.AddListener(v => heard.Add("copy" + v));

        copy.Changed.Invoke(1);
        probe.Changed.Invoke(2);
        Assert.Equal(new[] { "wired1", "copy1", "wired2", "original2" }, heard);

        // Plain events follow the same rule: the original's subscribers are not the copy's.
        heard.Clear();
        probe.Raised += v => heard.Add("original" + v);
        // A plain field-by-field copy would take the event's delegate along, and raising 3 on the
        // copy would then reach the original's subscriber too.
        var second = DataAsset.Instantiate(probe);
        second.Raised += v => heard.Add("copy" + v);
        second.Raise(3);
        probe.Raise(4);
        Assert.Equal(new[] { "copy3", "original4" }, heard);
    }
}
