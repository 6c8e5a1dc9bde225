namespace Engine.UI.Events;

/// <summary>Receives the event when the pointer that went down on the object is lifted, wherever it is.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
