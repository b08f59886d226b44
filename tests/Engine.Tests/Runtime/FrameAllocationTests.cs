/*
 * Requires the frame loop to allocate no managed memory once the engine has settled. Both tests
 * build a small world under a HeadlessRunner, run warm-up frames, then compare the thread's
 * allocation counter before and after 600 more. Whatever the private components allocate in their
 * own hooks is counted too, so they reuse what they hold.
 */
using System.Collections;
using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Runtime;

public class FrameAllocationTests
{
    private sealed class Busy : Component
    {
        public readonly CallbackList<int> Changed = new();
        private int m_total;
        /// <summary>
        /// Held in a field because a new wait object on every pass of the loop would itself
        /// allocate and break the zero.
        /// </summary>
        private readonly WaitForSeconds m_wait = new(0.05f);

        protected internal override void Start()
        {
            Changed.AddListener(v => m_total += v);
            StartCoroutine(Loop());
        }

        protected internal override void Update() => Changed.Invoke(1);

        private IEnumerator Loop()
        {
            while (true)
            {
                yield return null;
                yield return m_wait;
            }
        }
    }

    [Fact]
    public void Steady_state_frames_allocate_nothing()
    {
        using var runner = new HeadlessRunner();
        for (int i = 0; i < 20; i++)
        {
            var go = new GameObject("busy" + i);
            go.AddComponent<Busy>();
        }
        runner.Frames(120); // warm up: starts, first routine steps, cached snapshots

        long before = GC.GetAllocatedBytesForCurrentThread();
        // The counter covers the calling thread alone, so the frames must run on the test's own
        // thread to be measured.
        runner.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }

    private sealed class Blinker : Component
    {
        public GameObject? Tree;
        protected internal override void Update() => Tree!.SetActive(!Tree.ActiveSelf);
    }

    private sealed class Counter : Component
    {
        public int Enables;
        protected internal override void OnEnable() => Enables++;
    }

    [Fact]
    public void Toggling_a_small_tree_every_frame_allocates_nothing()
    {
        using var runner = new HeadlessRunner();
        var tree = new GameObject("panel");
        tree.AddComponent<Counter>();
        for (int i = 0; i < 3; i++)
        {
            var child = new GameObject("row" + i, tree.Transform);
            child.AddComponent<Counter>();
            new GameObject("icon", child.Transform).AddComponent<Counter>();
        }
        new GameObject("blinker").AddComponent<Blinker>(b => b.Tree = tree);
        runner.Frames(10); // warm up: starts, the walk list's storage

        long before = GC.GetAllocatedBytesForCurrentThread();
        runner.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        // Blinker flips the tree in 610 updates, 10 of warm-up and 600 measured, starting with
        // off. Half of them, 305, switch it on again, and the enable on being added makes 306.
        Assert.Equal(306, tree.GetComponent<Counter>()!.Enables); // it really was toggled: once, then 305 more
    }
}

