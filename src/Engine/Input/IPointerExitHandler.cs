namespace Glyphcaster.Engine.Input;

/// <summary>The pointer left this object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
