namespace Engine.UI.Events;

/// <summary>Receives the event when a drag of the object starts (the pointer moved past the drag threshold).</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
