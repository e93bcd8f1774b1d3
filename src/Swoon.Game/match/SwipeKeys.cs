using Microsoft.Xna.Framework.Input;

namespace Swoon.Game.Match;

/// <summary>
/// The keyboard on the Explore page: Left passes the front card, Right likes it, Backspace asks for a
/// rewind. It holds the keys only while the page shows with nothing over it.
/// </summary>
public sealed class SwipeKeys : Component, IKeyboardHandler
{
    public void OnFocus() { }

    public void OnBlur() { }

    public void OnKeyDown(Keys key, KeyModifiers modifiers)
    {
        if (!PageIsFree() || FrontCard() is not { } card) return;
        switch (key)
        {
            case Keys.Left:
                card.yesNoClick(false);
                break;
            case Keys.Right:
                card.yesNoClick(true);
                break;
            case Keys.Back:
                if (card.rewindBtn.Owner.ActiveSelf) card.RewindPopupPanelHandler(true);
                break;
        }
    }

    public void OnTextInput(char character) { }

    protected override void Update()
    {
        var router = InputRouter.Of(World);
        if (router == null || ReferenceEquals(router.Focused, this) || !PageIsFree()) return;
        router.Focus(this);
    }

    private static SwipeCardManager? FrontCard()
    {
        var deck = Instantiator.instance?.Owner;
        if (deck == null || deck.Children.Count == 0) return null;
        return deck.Children[^1].GetComponent<SwipeCardManager>();
    }

    private bool PageIsFree()
    {
        var ui = UICanvasManager.instance;
        if (ui == null || ui.currentPage != Page.Explore || !Owner.ActiveInHierarchy) return false;
        if (ui.dialogPanel.AnchoredPosition.X < UICanvasManager.DialogParked.X) return false;
        if (SwipePanelManager.instance.lockPanel.ActiveSelf) return false;
        // Covered is what a tap would meet first: a panel of any layer that takes taps over the front card.
        return FrontCard() is not { } card || ScreenBox.IsReachable(card.Owner, World!.Canvas);
    }
}
