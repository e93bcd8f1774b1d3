namespace Swoon.Engine.Widgets;

/// <summary>Calls <see cref="onClick"/> when the player taps it while it is interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public Button()
    {
        onClick = new UiEvent(this);
    }

    public UiEvent onClick { get; }

    public void OnPointerClick(PointerEvent e) => Click();

    /// <summary>Clicks as a tap would: nothing happens while the button is not interactable.</summary>
    public void Click()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
