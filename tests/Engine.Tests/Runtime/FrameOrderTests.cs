/*
 * Pins the order in which one frame calls component hooks, systems, coroutines, pointer handlers,
 * deferred destruction and scene loading. The components and the system write labelled entries
 * into one shared list, and the tests compare that whole list, so an extra, missing or moved call
 * fails. Journal and Label are set in the AddComponent callback, which runs before Awake;
 * otherwise the first entries would miss the shared list.
 */
using System.Collections;
using System.Numerics;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.UI;
using Glyphcaster.Engine.UI.Events;

namespace Glyphcaster.Engine.Tests.Runtime;

public class FrameOrderTests
{
    private sealed class Phases : Component, IPointerDownHandler
    {
        public List<string> Journal = new();
        public string Label = "";
        public bool DestroyInUpdate;

        private void Note(string what) => Journal.Add(Label + "." + what);
        protected internal override void Awake() => Note("Awake");
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update()
        {
            Note("Update");
            if (DestroyInUpdate) Destroy(GameObject);
        }
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
        public void OnPointerDown(PointerEventData e) => Note("down");
    }

    /// <summary>Notes its phases; in its first early step it creates a component, as input handlers do.</summary>
    private sealed class RecordingSystem : IWorldSystem
    {
        public required List<string> Journal;
        /// <summary>
        /// Without this guard every later frame would add another "b" and its entries.
        /// </summary>
        private bool m_created;

        public void EarlyUpdate(World world)
        {
            Journal.Add("sys.Early");
            if (m_created) return;
            m_created = true;
            var b = new GameObject("b");
            // The scene load at the end of the same frame would otherwise take "b" down and add
            // its OnDisable and OnDestroy to the expected list.
            world.Scenes.DontDestroyOnLoad(b);
            b.AddComponent<Phases>(p => { p.Journal = Journal; p.Label = "b"; });
        }

        public void LateUpdate(World world) => Journal.Add("sys.Late");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        using var runner = new HeadlessRunner();
        var journal = new List<string>();
        var world = runner.World;
        world.Scenes.SetBuildList(new[] { new SceneDefinition("Next", _ => journal.Add("scene.Build")) });
        var a = new GameObject("a").AddComponent<Phases>(p =>
        {
            p.Journal = journal;
            p.Label = "a";
            p.DestroyInUpdate = true;
        });
        // The yield stands before the entry, so "routine" is noted when the coroutine is resumed
        // and not when it is started.
        IEnumerator Routine() { while (true) { yield return null; journal.Add("routine"); } }
        a.StartCoroutine(Routine());
        world.AddSystem(new RecordingSystem { Journal = journal });
        world.Scenes.LoadSceneAsync("Next");
        // Adding "a" has already run its Awake and OnEnable; clearing here leaves just the entries
        // of the one frame under test.
        journal.Clear();

        runner.Step();
        // Destroy in a.Update is deferred: "a" still gets its LateUpdate, and its OnDisable and
        // OnDestroy come after the systems' late step but before the next scene is built. "b",
        // created in the early step, is started in time for the same frame's Update.
        Assert.Equal(new[]
        {
            "a.Start", "sys.Early", "b.Awake", "b.OnEnable", "b.Start", "a.Update", "b.Update", "routine",
            "a.LateUpdate", "b.LateUpdate", "sys.Late", "a.OnDisable", "a.OnDestroy", "scene.Build",
        }, journal);
    }

    [Fact]
    public void A_widget_created_in_the_frame_of_a_press_starts_before_it_hears_the_press()
    {
        using var runner = new HeadlessRunner();
        var canvas = GameObject.CreateUI("Canvas");
        canvas.AddComponent<Canvas>();
        var pad = GameObject.CreateUI("Pad", canvas.Transform);
        pad.RectTransform!.SizeDelta = new Vector2(400, 400);
        pad.AddComponent<Image>();
        var journal = new List<string>();
        pad.AddComponent<Phases>(p => { p.Journal = journal; p.Label = "pad"; });

        // PointerDown runs a frame by itself, which is why Update and LateUpdate show up without a
        // call to Step.
        runner.PointerDown(new Vector2(540, 960));
        Assert.Equal(new[] { "pad.Awake", "pad.OnEnable", "pad.Start", "pad.down", "pad.Update", "pad.LateUpdate" },
            journal);
    }
}
