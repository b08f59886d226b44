namespace Glyphcaster.Engine.Runtime;

/// <summary>The component hooks the engine calls.</summary>
internal enum Hook
{
    Awake,
    Enable,
    Start,
    Update,
    LateUpdate,
    Disable,
    Destroy,
    ApplicationQuit,
}
