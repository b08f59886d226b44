using System.Collections;
using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Objects;
using Glyphcaster.Engine.Routines;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Tests.Runtime;

public class FrameAllocationTests
{
    private sealed class Busy : Component
    {
        public readonly CallbackList<int> Changed = new();
        private int m_total;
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
        runner.Frames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}
