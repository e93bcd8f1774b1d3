using static Swoon.Game.Shell.Ui.UiParts;

namespace Swoon.Game.Shell.Ui;

/// <summary>The pieces panels and dialogs share: the dim backdrop, the bottom sheet and the dialog card centred on the screen.</summary>
public static class PanelParts
{
    /// <summary>How much the scrim dims what is behind a panel, unless a panel asks for less.</summary>
    public const float ScrimAlpha = 0.6f;

    /// <summary>A full-screen dim backdrop that takes the taps meant for the screen behind.</summary>
    public static Image Scrim(SceneObject parent, float alpha = ScrimAlpha, string name = "backFilter") =>
        Dim(Stretched(name, parent), alpha);

    /// <summary>A hidden full-screen panel that dims what is under it and takes its taps; its dialog goes on it.</summary>
    public static SceneObject DimPanel(string name, SceneObject layer, float alpha = ScrimAlpha)
    {
        var panel = new SceneObject(name, layer, active: false);
        panel.Rect.Stretch();
        Dim(panel, alpha);
        return panel;
    }

    /// <summary>
    /// A bottom-stretched sheet of that height, pivot on its bottom edge (or its top edge when
    /// <paramref name="hangs"/>, so it waits below the screen), at a parked place; painted tone 0 and rounded.
    /// </summary>
    public static (SceneObject Sheet, Image Fill) BottomSheet(string name, SceneObject parent, float height, Vector2 parked, ColorManager colors,
        bool hangs = false)
    {
        var sheet = new SceneObject(name, parent);
        sheet.Rect.AnchorMin = Vector2.Zero;
        sheet.Rect.AnchorMax = new Vector2(1, 0);
        sheet.Rect.Pivot = new Vector2(0.5f, hangs ? 1 : 0);
        sheet.Rect.SizeDelta = new Vector2(0, height);
        sheet.Rect.AnchoredPosition = parked;
        var fill = Paint(sheet, Palette.Surface, 56);
        colors.uiColorDark.Add(fill);
        return (sheet, fill);
    }

    /// <summary>
    /// The dialog card: tone 0, rounded, with its soft shadow, on a holder centred on its parent (moved by
    /// <paramref name="offset"/>). With <paramref name="popsIn"/> it pops in each time it shows. Returns the
    /// card; its content is placed from the card's top-left corner.
    /// </summary>
    public static Image CentredDialog(SceneObject parent, string holder, string card, Vector2 size, int radius, ColorManager colors,
        Vector2 offset = default, bool popsIn = false)
    {
        var box = new SceneObject(holder, parent);
        box.Rect.Place(new Vector2(0.5f, 0.5f), offset, size);
        if (popsIn) box.AddComponent<UIOnEnableExpandRetractEffect>();
        Shadow(box, 0, 0, size.X, size.Y, radius);
        var surface = Fill(card, box, 0, 0, size.X, size.Y, Palette.Surface, radius);
        colors.uiColorDark.Add(surface);
        return surface;
    }

    private static Image Dim(SceneObject target, float alpha) => target.AddComponent<Image>(i => i.Color = new Color(Palette.Scrim, alpha));
}
