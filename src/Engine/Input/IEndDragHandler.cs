namespace Glyphcaster.Engine.Input;

/// <summary>The pointer was released at the end of a drag that began on this object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
