using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Panels;

/// <summary>
/// A small dialog over a dim backdrop: a tinted icon disc, a title, up to two lines of explanation and
/// its buttons in one row at the bottom. It starts hidden.
/// </summary>
public static class SmallDialog
{
    public const float Width = 900;
    public const float Height = 450;
    public const float ButtonTop = 318;
    public const float ButtonHeight = 108;

    public readonly record struct Parts(SceneObject Root, Image Dialog, Text Title, Text Body);

    public static Parts Build(string name, SceneObject layer, ColorManager colors, string icon, Color iconColor, Color discColor,
        string title, string body)
    {
        var root = PanelParts.DimPanel(name, layer);
        var dialog = PanelParts.CentredDialog(root, "Frame", "Dialog", new Vector2(Width, Height), 56, colors);

        Disc("IconDisc", dialog.Owner, (Width - 104) / 2, 32, 104, discColor, icon, iconColor, 0.46f).RaycastTarget = false;
        var heading = Label("Title", dialog.Owner, 40, 146, Width - 80, 64, title, 46, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter);
        colors.AssignText(heading);
        var text = Label("Body", dialog.Owner, 60, 214, Width - 120, 92, body, 32, FontWeight.Regular, P.Meta, TextAlignment.UpperCenter);
        text.Wrap = true;
        return new Parts(root, dialog, heading, text);
    }

    /// <summary>The one wide primary button of a dialog.</summary>
    public static Button Primary(Parts dialog, string label, string? icon = null) =>
        PrimaryButton.Build("Button", dialog.Dialog.Owner, (Width - 700) / 2, ButtonTop, 700, ButtonHeight, label, icon);

    /// <summary>A quiet tone-1 button of half the row, for the way back.</summary>
    public static Button Quiet(Parts dialog, string label, float x, float width, ColorManager colors)
    {
        var face = Fill(label, dialog.Dialog.Owner, x, ButtonTop, width, ButtonHeight, P.Field, (int)(ButtonHeight / 2));
        colors.uiColorLight.Add(face);
        var text = Label("Label", face.Owner, 0, 0, width, ButtonHeight, label, 40, FontWeight.ExtraBold, Color.Black, TextAlignment.MiddleCenter);
        colors.AssignText(text);
        return Press(face);
    }

    /// <summary>A danger-red button of half the row, for the step that cannot be undone.</summary>
    public static Button Danger(Parts dialog, string label, float x, float width)
    {
        var face = Fill(label, dialog.Dialog.Owner, x, ButtonTop, width, ButtonHeight, P.Danger, (int)(ButtonHeight / 2));
        Label("Label", face.Owner, 0, 0, width, ButtonHeight, label, 40, FontWeight.ExtraBold, Color.White, TextAlignment.MiddleCenter);
        return Press(face);
    }
}
