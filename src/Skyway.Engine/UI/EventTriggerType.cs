/*
 * Names the pointer events that EventSystem raises and trigger entries match.
 */
namespace Skyway.Engine.UI;

public enum EventTriggerType
{
    PointerDown,
    Drag,
    PointerUp,
}
