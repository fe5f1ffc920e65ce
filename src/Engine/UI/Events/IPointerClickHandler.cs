namespace Engine.UI;

/// <summary>Told by the event system when the primary pointer is released over the same object it was pressed on.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
