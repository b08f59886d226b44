using Glyphcaster.Engine.Logging;

namespace Glyphcaster.Game.Core.Events;

/// <summary>A game event that also writes a fixed message once all its listeners have run.</summary>
public class DebugLogEvent : GameEvent
{
    public string m_debugMessage = "";

    public override void Invoke()
    {
        base.Invoke();
        if (!string.IsNullOrEmpty(m_debugMessage)) Log.Info(m_debugMessage);
    }
}
