namespace Engine.UI;

/// <summary>Told by the event system when the primary pointer is moved past the drag threshold after a press on this object.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
