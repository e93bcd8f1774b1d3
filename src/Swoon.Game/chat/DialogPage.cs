using Microsoft.Xna.Framework;
using Swoon.Engine.Fonts;
using Swoon.Engine.Scene;
using Swoon.Engine.UI;
using Swoon.Game.Shell;
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Chat;

/// <summary>The dialog page: the chat background, the chat sheet and the dialog's own top bar.</summary>
public static class DialogPage
{
    /// <summary>What the screen controller animates: the top bar's group and its status line.</summary>
    public readonly record struct Parts(CanvasGroup TopBar, Text Status);

    private const float TopBarHeight = 192;

    public static Parts Build(SceneObject dialog, ShellContext context)
    {
        var background = Stretched("BG", dialog).AddComponent<Image>(i =>
        {
            i.CoverFit = true;
            i.CoverAnchor = new Vector2(0.5f, 1);
        });

        var sheet = new SceneObject("ChatSheet", dialog);
        sheet.Rect.AnchorMin = Vector2.Zero;
        sheet.Rect.AnchorMax = new Vector2(1, 0.9f);
        sheet.Rect.SizeDelta = Vector2.Zero;
        context.Colors.Bg[3] = Paint(sheet, P.Veil);

        var bar = new SceneObject("TopBar", dialog);
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = Vector2.One;
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        bar.Rect.SizeDelta = new Vector2(0, TopBarHeight);
        var barFill = Paint(bar, P.Surface);
        context.Colors.uiColorDark.Add(barFill);
        var group = bar.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        var back = Fill("Back", bar, 16, 48, 96, 96, Color.Transparent);
        Icon("Chevron", back.Owner, 24, 24, 48, "chevron-left", P.Ink);
        Press(back).onClick.AddListener(() => UICanvasManager.instance.ExitDialog());
        var name = Label("charName", bar, 272, 44, 560, 60, "", 44, FontWeight.ExtraBold, Color.Black);
        context.Colors.AssignText(name);
        var status = Label("topbarStatus", bar, 300, 106, 560, 40, UICanvasManager.StatusOnline, 28, FontWeight.SemiBold, P.Meta);

        dialog.AddComponent<DialogPanel>(d =>
        {
            d.topBar = barFill;
            d._dialogPanel = sheet.Rect;
        });
        _ = background;
        return new Parts(group, status);
    }
}
