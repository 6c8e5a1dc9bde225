namespace Engine.UI.Events;

/// <summary>Receives the event when the pointer comes over the object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
