namespace Skyway.Engine.UI;

/// <summary>One binding of an event trigger: an event kind and what it calls.</summary>
public sealed class EventTriggerEntry(EventTriggerType eventId, Action<PointerEventData> callback)
{
    public EventTriggerType EventId { get; } = eventId;
    public Action<PointerEventData> Callback { get; } = callback;
}
