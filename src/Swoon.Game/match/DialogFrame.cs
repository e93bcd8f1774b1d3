using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Match;

/// <summary>A hidden full-screen panel that dims what is under it and takes its taps, with a rounded dialog in its middle.</summary>
internal static class DialogFrame
{
    /// <summary>Returns the panel and the dialog's surface, which the content goes on; <paramref name="raise"/> lifts the dialog from the middle.</summary>
    public static (SceneObject Panel, SceneObject Body) Build(string name, SceneObject layer, ShellContext context, Vector2 size, float dim, float raise = 0)
    {
        var panel = new SceneObject(name, layer, active: false);
        panel.Rect.Stretch();
        panel.AddComponent<Image>(i => i.Color = new Color(new Color(0x1A, 0x0B, 0x16), dim));

        var holder = new SceneObject("Dialog", panel);
        holder.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, raise), size);
        Shadow(holder, 0, 0, size.X, size.Y, 56);
        var dialog = Fill("Surface", holder, 0, 0, size.X, size.Y, P.Surface, 56);
        context.Colors.uiColorDark.Add(dialog);
        return (panel, dialog.Owner);
    }
}
