namespace Glyphcaster.Engine.Input;

/// <summary>A raw change of a pointer, as the window or a test reports it.</summary>
public enum PointerEventKind
{
    Down,
    Move,
    Up,
    Scroll,
}
