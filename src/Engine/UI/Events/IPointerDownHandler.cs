namespace Engine.UI.Events;

/// <summary>Receives the event when the pointer goes down on the object.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
