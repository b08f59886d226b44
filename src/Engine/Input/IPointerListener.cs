using System.Numerics;
using Glyphcaster.Engine.Runtime;

namespace Glyphcaster.Engine.Input;

/// <summary>
/// Hears the pointers' changes as the pointer input takes them at the start of a frame, one by one and in the
/// order they happened, each with its time: the world's system that implements it (the UI's pointer events)
/// turns them into events for the objects under the pointer. The input looks for it among the world's systems
/// and knows nothing more of it.
/// </summary>
internal interface IPointerListener : IWorldSystem
{
    /// <summary>The pointer went down at its position (also its press position).</summary>
    void Pressed(PointerState pointer, double time);

    /// <summary>The pointer moved by <paramref name="delta"/> to its position, pressed or not.</summary>
    void Moved(PointerState pointer, Vector2 delta, double time);

    /// <summary>The pointer is released at its position; it still counts as pressed during the call.</summary>
    void Released(PointerState pointer, double time);

    /// <summary>The mouse wheel turned by <paramref name="notches"/> with the pointer at <paramref name="position"/>.
    /// </summary>
    void Scrolled(PointerState pointer, Vector2 position, Vector2 notches, double time);

    /// <summary>
    /// A pressed finger is no longer followed (multi-touch was switched off): its press ends without events.
    /// </summary>
    void Forgotten(PointerState pointer);
}
