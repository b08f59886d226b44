/*
 * Checks that work handed over from other threads runs on the main thread, inside a frame. Posted
 * actions stay in the world's queue until the runner steps, and the thread that calls Step plays
 * the main thread. BackgroundWork runs a function elsewhere and posts its outcome to that same
 * queue, so PendingCount shows when results are ready to be delivered.
 */
using Glyphcaster.Engine.Headless;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;
using Glyphcaster.Engine.Threading;

namespace Glyphcaster.Engine.Tests.Threading;

public class MainThreadQueueTests
{
    [Fact]
    public void Work_posted_from_other_threads_runs_on_the_main_thread_next_frame_in_posting_order()
    {
        using var runner = new HeadlessRunner();
        var queue = MainThreadQueue.Of(runner.World);
        var ran = new List<(int Value, int Thread)>();
        var posters = Enumerable.Range(0, 4).Select(t => new Thread(() =>
        {
            for (int i = 0; i < 100; i++)
            {
                // Copied to a local of this iteration, because the action runs later and would
                // otherwise read the loop variable, by then 100. Thread 2 posts 2000 to 2099, so
                // dividing by 1000 gives the poster back.
                int value = t * 1000 + i;
                queue.Post(() => ran.Add((value, Environment.CurrentManagedThreadId)));
            }
        })).ToList();
        posters.ForEach(p => p.Start());
        // Joining makes sure that all 400 posts are in before the queue is looked at; still
        // nothing may have run.
        posters.ForEach(p => p.Join());
        Assert.Empty(ran);

        runner.Step();

        Assert.Equal(400, ran.Count);
        Assert.All(ran, r => Assert.Equal(Environment.CurrentManagedThreadId, r.Thread));
        // Order is compared within one poster only, since the interleaving of the four threads
        // differs from run to run.
        foreach (var group in ran.GroupBy(r => r.Value / 1000))
            Assert.Equal(group.OrderBy(r => r.Value).Select(r => r.Value), group.Select(r => r.Value));
    }

    [Fact]
    public void A_failing_action_is_logged_and_the_rest_still_run_while_new_posts_wait_a_frame()
    {
        using var runner = new HeadlessRunner();
        var queue = MainThreadQueue.Of(runner.World);
        var ran = new List<string>();
        queue.Post(() => throw new InvalidOperationException("broken"));
        queue.Post(() =>
        {
            ran.Add("second");
            queue.Post(() => ran.Add("posted while draining"));
        });

        runner.Step();
        Assert.Equal(new[] { "second" }, ran);
        Assert.Contains("broken", Assert.Single(runner.LogLines.Messages(LogLevel.Error)));

        runner.Step();
        Assert.Equal(new[] { "second", "posted while draining" }, ran);
    }

    [Fact]
    public void Background_work_hands_its_result_or_its_failure_to_the_main_thread()
    {
        using var runner = new HeadlessRunner();
        var queue = MainThreadQueue.Of(runner.World);
        int main = Environment.CurrentManagedThreadId;
        var outcomes = new List<string>();
        // Starts as the main thread's id, so the later NotEqual also fails if the work never ran.
        int workedOn = main;

        BackgroundWork.Run(runner.World, () =>
        {
            workedOn = Environment.CurrentManagedThreadId;
            return 6 * 7;
        }, r => outcomes.Add($"result {r} on main: {Environment.CurrentManagedThreadId == main}"));
        BackgroundWork.Run<int>(runner.World, () => throw new IOException("offline"),
            _ => outcomes.Add("no result"), e => outcomes.Add("failed: " + e.Message));
        // Given no failure handler, so its exception has to end up in the error log.
        BackgroundWork.Run<int>(runner.World, () => throw new IOException("unheard"), _ => { });

        // Waits without stepping until all three outcomes are queued; stepping earlier could
        // deliver only some of them. The 30 seconds are an upper limit, not a delay.
        Assert.True(SpinWait.SpinUntil(() => queue.PendingCount == 3, TimeSpan.FromSeconds(30)));
        Assert.Empty(outcomes);
        runner.Step();

        Assert.NotEqual(main, workedOn);
        // Sorted because the background jobs may finish in either order.
        Assert.Equal(new[] { "failed: offline", "result 42 on main: True" }, outcomes.Order());
        Assert.Contains("unheard", Assert.Single(runner.LogLines.Messages(LogLevel.Error)));
    }
}
