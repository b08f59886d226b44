using Glyphcaster.Engine.Callbacks;
using Glyphcaster.Engine.Physics2D;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Game.Screens.Relays;

/// <summary>
/// Base of the relays that turn a 2D trigger notification of their object into a content-wired list,
/// optionally only for colliders on objects of some tags. Triggers never log.
/// </summary>
public abstract class ATrigger2DEvent : Component
{
    /// <summary>Tags of the other collider's object that let it through; absent or empty lets all through.</summary>
    public List<string>? m_specificTags;

    public CallbackList<Collider2D>? OnEvent = new();

    protected void RiseEvent(Collider2D collider)
    {
        if (OnEvent == null || !CheckTags(collider)) return;
        OnEvent.Invoke(collider);
    }

    private bool CheckTags(Collider2D collider)
    {
        if (m_specificTags == null || m_specificTags.Count == 0) return true;
        foreach (var tag in m_specificTags)
            if (collider.GameObject.CompareTag(tag)) return true;
        return false;
    }
}
