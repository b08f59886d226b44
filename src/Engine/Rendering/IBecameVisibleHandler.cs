namespace Glyphcaster.Engine.Rendering;

/// <summary>A renderer of this object became visible to a camera (it was seen by none before).</summary>
public interface IBecameVisibleHandler
{
    void OnBecameVisible();
}
