namespace Engine.UI;

/// <summary>Told by the event system when the primary pointer is moved onto this object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
