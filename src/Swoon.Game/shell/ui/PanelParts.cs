using static Swoon.Game.Shell.Ui.UiParts;

namespace Swoon.Game.Shell.Ui;

/// <summary>The pieces reward and notice panels share: the dim backdrop and the dialog card centred on the screen.</summary>
public static class PanelParts
{
    /// <summary>A full-screen dim backdrop that takes the taps meant for the screen behind.</summary>
    public static Image Scrim(SceneObject parent, float alpha = 0.6f, string name = "backFilter") =>
        Stretched(name, parent).AddComponent<Image>(i => i.Color = new Color(new Color(0x1A, 0x0B, 0x16), alpha));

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

    /// <summary>A tone-0 card centred on its parent, with a soft shadow, popping in each time it shows; children are placed from its top-left corner.</summary>
    public static SceneObject CentredDialog(string name, SceneObject parent, float width, float height, int radius, ColorManager colors)
    {
        var holder = new SceneObject(name + " Holder", parent);
        holder.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, height));
        holder.AddComponent<UIOnEnableExpandRetractEffect>();
        Shadow(holder, 0, 0, width, height, radius);
        var card = Fill(name, holder, 0, 0, width, height, Palette.Surface, radius);
        colors.uiColorDark.Add(card);
        return card.Owner;
    }
}
