/*
 * Runs coroutines written as C# iterators, kept in one list that Step walks once a frame. Each
 * coroutine holds a stack of enumerators, the innermost on top, and wake fields that say when it
 * may go on. Start runs a new one to its first wait; from then on Step asks IsReady and passes the
 * ready ones to Advance, which turns the next yielded value into new wake fields. Stopping only
 * marks a coroutine done, and its entry stays until Compact, which must not run during a walk of
 * the list.
 */
using System.Collections;
using System.Globalization;
using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Engine.Runtime;

/// <summary>Steps every running timed routine once per frame, after the components' frame hooks.</summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> m_running = new();
    private readonly GameTime m_time;

    internal RoutineRunner(GameTime time) => m_time = time;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var c in m_running) if (!c.IsDone) n++;
            return n;
        }
    }

    internal Coroutine Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var coroutine = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Timed routine of {owner.GetType().Name} on '{owner.GameObject.Name}' could not start: "
                + "the object is inactive.");
            coroutine.IsDone = true;
            return coroutine;
        }
        // Listed before its first step, so a StopAll made inside that step finds it. The step runs
        // within this call, so the routine may already be done on return.
        m_running.Add(coroutine);
        Advance(coroutine);
        return coroutine;
    }

    internal void Stop(Coroutine? coroutine)
    {
        if (coroutine == null) return;
        coroutine.IsDone = true;
        coroutine.Stack.Clear();
    }

    internal void StopAll(Component owner)
    {
        foreach (var c in m_running)
            if (ReferenceEquals(c.Owner, owner)) Stop(c);
    }

    /// <summary>
    /// Resumes every routine whose wait is over; routines started during this pass wait for the next frame.
    /// </summary>
    internal void Step()
    {
        // A resumed routine may start others, which append to the list and would make a foreach
        // throw. Nothing is removed before Compact, so the indexes stay valid.
        int count = m_running.Count;
        for (int i = 0; i < count; i++)
        {
            var c = m_running[i];
            if (c.IsDone || !IsReady(c)) continue;
            Advance(c);
        }
    }

    /// <summary>
    /// Drops finished routines; called at the end of a frame so the list is not changed while it is walked.
    /// </summary>
    internal void Compact() => m_running.RemoveAll(static c => c.IsDone);

    /// <summary>
    /// The condition comes last, so it is not polled before the frame and both times are due.
    /// </summary>
    private bool IsReady(Coroutine c) =>
        c.WakeFrame <= m_time.FrameCount
        && m_time.TimeAsDouble >= c.WakeGameTime
        && m_time.RealtimeAsDouble >= c.WakeRealTime
        && (c.WaitingOn == null || !StillWaiting(c, c.WaitingOn));

    /// <summary>Asks a wait condition; one that fails is logged and ends its routine like a failing step.</summary>
    private bool StillWaiting(Coroutine c, IWaitCondition condition)
    {
        try
        {
            return condition.KeepWaiting;
        }
        catch (Exception e)
        {
            Log.Exception(e, $"Wait condition of a timed routine of {c.Owner.GetType().Name} on '{c.Owner.Name}'");
            Stop(c);
            // True makes IsReady answer false, so Step does not advance the routine just stopped;
            // Advance checks IsDone instead.
            return true;
        }
    }

    private void Advance(Coroutine c)
    {
        // A condition left over from an earlier wait could turn unmet again and hold back a later
        // one.
        c.WaitingOn = null;
        c.WakeGameTime = 0;
        c.WakeRealTime = 0;
        while (!c.IsDone && c.Stack.Count > 0)
        {
            var top = c.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"Timed routine of {c.Owner.GetType().Name} on '{c.Owner.Name}'");
                // A failure in a nested routine ends the enclosing ones too, since the whole stack
                // is cleared.
                Stop(c);
                return;
            }
            // Stop has emptied the stack, so the Pop below would throw.
            if (c.IsDone) return; // the routine stopped itself
            if (!moved)
            {
                c.Stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    c.WakeFrame = m_time.FrameCount + 1;
                    return;
                // With 0.5 seconds yielded at frame 10 and game time 2.0, the routine resumes in
                // the first frame from 11 on whose time is at least 2.5. Zero seconds still wait
                // for the next frame.
                case WaitForSeconds w:
                    c.WakeFrame = m_time.FrameCount + 1;
                    c.WakeGameTime = m_time.TimeAsDouble + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.WakeFrame = m_time.FrameCount + 1;
                    c.WakeRealTime = m_time.RealtimeAsDouble + w.Seconds;
                    return;
                // The nested routine starts in this same pass, and the enclosing one goes on in
                // the pass where it ends.
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                case IWaitCondition condition:
                    c.WaitingOn = condition;
                    bool waiting = StillWaiting(c, condition);
                    if (c.IsDone) return;
                    // A condition already met costs no frame: the loop goes straight on.
                    c.WakeFrame = waiting ? m_time.FrameCount + 1 : m_time.FrameCount;
                    if (!waiting) continue;
                    return;
                default:
                    LogOddYield(c, top.Current);
                    c.WakeFrame = m_time.FrameCount + 1;
                    return;
            }
        }
        c.IsDone = true;
    }

    // A bare number waits one frame, not that many seconds: say so once per routine, with the fix.
    private static void LogOddYield(Coroutine c, object value)
    {
        if (c.ReportedOddYield) return;
        c.ReportedOddYield = true;
        string what = $"Timed routine of {c.Owner.GetType().Name} on '{c.Owner.Name}' yielded {value.GetType().Name}";
        if (value is float or double or decimal or int or long or short or byte or uint or ulong or ushort or sbyte)
        {
            // Invariant formatting keeps the decimal point, so 1.5 does not become 1,5 in the
            // suggested code.
            string seconds = Convert.ToString(value, CultureInfo.InvariantCulture)!;
            Log.Error($"{what} {seconds}, which waits one frame; "
                + $"yield new WaitForSeconds({seconds}) to wait that long.");
        }
        else
        {
            Log.Error($"{what}, which it cannot wait for, and waited one frame; yield null for a frame, a "
                + "WaitForSeconds for time, a routine, a tween or an IWaitCondition.");
        }
    }
}
