using System.Numerics;

namespace Glyphcaster.Engine.Input;

/// <summary>
/// A raw change of a pointer as the window or a test reports it, with the time it was read on the pointer
/// input's clock (<see cref="PointerInput.Now"/>).
/// </summary>
public readonly record struct RawPointerEvent(
    PointerEventKind Kind, int PointerId, Vector2 Position, double Time, Vector2 Scroll = default);
