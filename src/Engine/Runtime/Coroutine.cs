using System.Collections;

namespace Glyphcaster.Engine.Runtime;

/// <summary>
/// A running timed routine. Yield null to wait one frame, a <see cref="WaitForSeconds"/> or
/// <see cref="WaitForSecondsRealtime"/> to wait for time, another routine to wait for its end, a nested
/// iterator to run it in place, a tween to wait for its end, or an <see cref="IWaitCondition"/>.
/// </summary>
public sealed class Coroutine : IWaitCondition
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal int WakeFrame;
    internal double WakeGameTime;
    internal double WakeRealTime;
    internal IWaitCondition? WaitingOn;
    internal bool ReportedOddYield;

    public Component Owner { get; }
    public bool IsDone { get; internal set; }

    bool IWaitCondition.KeepWaiting => !IsDone;

    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }
}
