/*
 * Names the pointer events an EventTrigger entry can wait for.
 */
namespace Swoon.Engine.Widgets;

public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
