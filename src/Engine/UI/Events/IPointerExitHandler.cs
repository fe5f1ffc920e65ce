namespace Engine.UI;

/// <summary>Told by the event system when the primary pointer is moved off this object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
