namespace Glyphcaster.Engine.Input;

/// <summary>The pointer was pressed and released on this object without dragging.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
