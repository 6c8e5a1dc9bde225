namespace Engine.UI.Events;

/// <summary>Receives the event when the pointer is lifted at the end of a drag of the object.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
