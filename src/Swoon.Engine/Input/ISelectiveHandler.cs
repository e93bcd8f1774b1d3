namespace Swoon.Engine.Input;

/// <summary>
/// A component that implements many handler interfaces but takes only some events, so the others
/// keep bubbling to its ancestors (an event trigger with only press entries lets a list scroll).
/// </summary>
public interface ISelectiveHandler
{
    /// <summary>Whether the component takes events of a handler interface such as <see cref="IDragHandler"/>.</summary>
    bool Takes(Type handlerInterface);
}
