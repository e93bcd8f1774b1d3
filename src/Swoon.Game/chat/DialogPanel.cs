using Microsoft.Xna.Framework;
using Swoon.Engine.Scene;
using Swoon.Engine.Tweens;
using Swoon.Engine.UI;
using Swoon.Game.Progress;

namespace Swoon.Game.Chat;

/// <summary>The dialog page's header and chat sheet: the slide that makes room for the character's profile.</summary>
public sealed class DialogPanel : Component
{
    public static DialogPanel? instance;

    /// <summary>The header bar, slid up out of view while the profile is open.</summary>
    public Image topBar = null!;

    /// <summary>The chat sheet; the character view lowers its top edge.</summary>
    public RectTransform _dialogPanel = null!;

    /// <summary>Moves the header out of the way and the profile sheet in (true), or both back (false).</summary>
    public void ButtonClickContactInfo(bool stat)
    {
        topBar.Rect.MoveTo(stat ? new Vector2(0, 250) : Vector2.Zero, 0.7f);
        if (ContactInfoPanel.instance?.bg_panel is { } sheet)
            sheet.Rect.MoveTo(stat ? Vector2.Zero : ContactInfoPanel.SheetParked, 0.7f);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
