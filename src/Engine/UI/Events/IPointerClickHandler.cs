namespace Engine.UI.Events;

/// <summary>Receives the event when the pointer went down and up on the object without a drag.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
