namespace Engine.UI;

/// <summary>Told by the event system when the primary pointer is moved while dragging this object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
