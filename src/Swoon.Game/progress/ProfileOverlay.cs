using Microsoft.Xna.Framework;
using Swoon.Engine.Scene;
using Swoon.Game.Shell;
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Progress;

/// <summary>The profile over the dialog: its sheet, parked below the screen until the profile opens.</summary>
public static class ProfileOverlay
{
    /// <summary>Builds into the overlay's first child and puts the profile component on the overlay.</summary>
    public static void Build(SceneObject overlay, ShellContext context)
    {
        var content = overlay.Children[0];
        var sheet = new SceneObject("bg_panel", content);
        sheet.Rect.AnchorMin = Vector2.Zero;
        sheet.Rect.AnchorMax = new Vector2(1, 0);
        sheet.Rect.Pivot = new Vector2(0.5f, 0);
        sheet.Rect.SizeDelta = new Vector2(0, 1500);
        sheet.Rect.AnchoredPosition = ContactInfoPanel.SheetParked;
        var fill = Paint(sheet, P.Surface, 56);
        context.Colors.uiColorDark.Add(fill);
        overlay.AddComponent<ContactInfoPanel>(c => c.bg_panel = fill);
    }
}
