namespace Engine.UI;

/// <summary>Told by the event system when the primary pointer is pressed on this object (or a child without its own handler).</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
