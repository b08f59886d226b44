using Glyphcaster.Engine.Logging;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Rendering;

/// <summary>
/// Something drawn in the world by the cameras (sprites, particle effects). Each frame the engine
/// works out whether any camera sees it and tells the object's components when that changes.
/// </summary>
public abstract class Renderer : Component
{
    internal int RegistrationIndex;

    public Material? Material;

    /// <summary>Renderers draw in ascending order; equal orders draw in the order they were enabled.</summary>
    public int SortingOrder;

    /// <summary>Whether a camera saw it in the last frame's visibility pass.</summary>
    public bool IsVisible { get; private set; }

    /// <summary>The world-space box the renderer covers.</summary>
    public abstract Bounds WorldBounds { get; }

    protected internal override void OnEnable() => CameraSystem.Of(World).Register(this);

    protected internal override void OnDisable()
    {
        CameraSystem.Of(World).Unregister(this);
        SetVisible(false);
    }

    protected internal override void OnDestroy() => CameraSystem.Of(World).Unregister(this);

    internal void SetVisible(bool visible)
    {
        if (IsVisible == visible) return;
        IsVisible = visible;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || !c.Enabled) continue;
            try
            {
                if (visible && c is IBecameVisibleHandler v) v.OnBecameVisible();
                else if (!visible && c is IBecameInvisibleHandler h) h.OnBecameInvisible();
            }
            catch (Exception e)
            {
                Log.Exception(e, $"{(visible ? "OnBecameVisible" : "OnBecameInvisible")} "
                    + $"of {c.GetType().Name} on '{GameObject.Name}'");
            }
            if (i >= components.Count) break;
        }
    }
}
