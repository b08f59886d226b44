namespace Glyphcaster.Engine.Input;

/// <summary>A drag has begun on this object (the pointer moved past the drag threshold while pressed).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
