using System.Numerics;

namespace Glyphcaster.Engine.Input;

public readonly record struct RawPointerEvent(
    PointerEventKind Kind, int PointerId, Vector2 Position, Vector2 Scroll = default);
