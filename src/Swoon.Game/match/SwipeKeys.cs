using Microsoft.Xna.Framework.Input;
using Swoon.Engine.Input;
using Swoon.Engine.Scene;
using Swoon.Engine.UI;
using Swoon.Game.Shell;

namespace Swoon.Game.Match;

/// <summary>
/// The keyboard on the Explore page: Left passes the front card, Right likes it, Backspace asks for a
/// rewind. It holds the keys only while the page shows with nothing over it.
/// </summary>
public sealed class SwipeKeys : Component, IKeyboardHandler
{
    /// <summary>The panel layers over the pages; anything showing on them covers the deck.</summary>
    public SceneObject[] layers = [];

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
        foreach (var layer in layers)
        {
            var panels = layer.Children;
            for (var i = 0; i < panels.Count; i++)
                if (panels[i].ActiveInHierarchy && (panels[i].GetComponent<CanvasGroup>()?.Alpha ?? 1) > 0) return false;
        }

        return true;
    }
}
