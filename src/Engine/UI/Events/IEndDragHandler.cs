namespace Engine.UI;

/// <summary>Told by the event system when the primary pointer is released while dragging this object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
