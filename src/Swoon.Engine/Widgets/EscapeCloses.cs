namespace Swoon.Engine.Widgets;

/// <summary>
/// Marks a panel that Escape closes: the topmost such panel that shows (on screen, taking taps at its
/// centre) has <see cref="Close"/> called when the player presses Escape, even while typing in it.
/// </summary>
public sealed class EscapeCloses : Component
{
    public Action? Close { get; set; }
}
