namespace Glyphcaster.Engine.Input;

/// <summary>The pointer that was pressed on this object was released.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
