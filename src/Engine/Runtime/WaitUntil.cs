/*
 * Holds a routine until its delegate, called afresh at each poll, returns true.
 */
namespace Glyphcaster.Engine.Runtime;

public sealed class WaitUntil : IWaitCondition
{
    private readonly Func<bool> m_condition;
    public WaitUntil(Func<bool> condition) => m_condition = condition;
    public bool KeepWaiting => !m_condition();
}
