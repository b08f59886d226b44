namespace Glyphcaster.Engine.Input;

/// <summary>
/// The mouse wheel turned over this object; <see cref="PointerEventData.ScrollDelta"/> holds how far (positive y:
/// away from the player).
/// </summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
