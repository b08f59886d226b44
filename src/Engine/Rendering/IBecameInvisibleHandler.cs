namespace Glyphcaster.Engine.Rendering;

/// <summary>The renderer of this object is no longer visible to any camera (or was disabled while seen).</summary>
public interface IBecameInvisibleHandler
{
    void OnBecameInvisible();
}
