using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Physics2D;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>
/// Base of the relays that turn a 2D collision notification of their object into a content-wired list,
/// optionally only for contacts with objects of some tags.
/// </summary>
public abstract class ACollision2DEvent : Component
{
    /// <summary>Log a line each time the relay fires.</summary>
    public bool m_showDebugMessage;

    /// <summary>Tags of the other object that let a contact through; empty lets every contact through.</summary>
    public List<string>? m_specificTags = new();

    public CallbackList<Collision2D>? OnEvent = new();

    protected void RiseEvent(Collision2D collision)
    {
        if (OnEvent == null || !CheckTags(collision)) return;
        OnEvent.Invoke(collision);
        if (m_showDebugMessage) Log.Info(string.Format("Event {0} just has been rised", GameObject.Name));
    }

    private bool CheckTags(Collision2D collision)
    {
        if (m_specificTags == null || m_specificTags.Count == 0) return true;
        foreach (var tag in m_specificTags)
            if (collision.GameObject.CompareTag(tag)) return true;
        return false;
    }
}
