namespace Glyphcaster.Engine.Input;

/// <summary>The pointer was pressed on this object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
