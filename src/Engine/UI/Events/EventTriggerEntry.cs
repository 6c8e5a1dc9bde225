namespace Engine.UI.Events;

/// <summary>One row of an <see cref="EventTrigger"/>: an event type and the callbacks it raises.</summary>
public sealed class EventTriggerEntry(EventTriggerType eventId)
{
    public EventTriggerType EventId { get; } = eventId;
    public UiEvent<PointerEventData> Callback { get; } = new();
}
