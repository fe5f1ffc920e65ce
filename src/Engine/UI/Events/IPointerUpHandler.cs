namespace Engine.UI;

/// <summary>Told by the event system when the primary pointer is released after a press that went to this object.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
