namespace Engine.UI.Events;

/// <summary>Receives the event when the pointer moves during a drag of the object.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
