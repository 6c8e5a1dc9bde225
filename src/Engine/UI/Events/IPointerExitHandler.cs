namespace Engine.UI.Events;

/// <summary>Receives the event when the pointer leaves the object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
