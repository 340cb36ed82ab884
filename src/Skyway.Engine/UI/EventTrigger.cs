/*
 * Holds a list of callbacks by event kind; EventSystem calls Raise for the pressed object, and the
 * matching entries run in the order they were added.
 */
using Skyway.Engine.Core;

namespace Skyway.Engine.UI;

/// <summary>Calls its entries on pointer down, drag and pointer up over its object.</summary>
public sealed class EventTrigger : Component
{
    public List<EventTriggerEntry>? Triggers { get; set; } = [];

    public EventTrigger On(EventTriggerType type, Action<PointerEventData> callback)
    {
        (Triggers ??= []).Add(new EventTriggerEntry(type, callback));
        return this;
    }

    internal void Raise(EventTriggerType type, PointerEventData data)
    {
        if (Triggers is null)
        {
            return;
        }
        // Indexed rather than foreach, so a callback may add entries without breaking the loop.
        for (var i = 0; i < Triggers.Count; i++)
        {
            if (Triggers[i].EventId == type)
            {
                Triggers[i].Callback(data);
            }
        }
    }
}
