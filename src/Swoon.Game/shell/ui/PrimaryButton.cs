using static Swoon.Game.Shell.Ui.UiParts;

namespace Swoon.Game.Shell.Ui;

/// <summary>The screen's one call to action: a rose gradient pill with a white label and an optional icon before it.</summary>
public static class PrimaryButton
{
    public static readonly Color GradientEnd = new(0xF0, 0x60, 0x7A);

    public static Button Build(string name, SceneObject parent, float x, float top, float width, float height, string label,
        string? icon = null, float size = 40)
    {
        Shadow(parent, x, top, width, height, (int)(height / 2), $"{name} Shadow");
        var face = Box(name, parent, x, top, width, height).AddComponent<Image>(i =>
            i.Sprite = PaintedShapes.Rounded((int)width, (int)height, Palette.RoseDeep, GradientEnd));
        Caption(face.Owner, width, height, label, icon, size, Color.White);
        return Press(face);
    }

    /// <summary>A centred label with an icon just before it; the pair is centred together.</summary>
    public static Text Caption(SceneObject face, float width, float height, string label, string? icon, float size, Color ink)
    {
        var text = Label("Label", face, 0, 0, width, height, label, size, FontWeight.ExtraBold, ink, TextAlignment.MiddleCenter);
        if (icon == null) return text;
        // Nunito's ExtraBold runs at about half an em a letter: enough to set the icon beside the word.
        var iconSize = size * 1.1f;
        var wordWidth = label.Length * size * 0.5f;
        var shift = (iconSize + 12) / 2;
        text.Rect.AnchoredPosition += new Vector2(shift, 0);
        Icon("Icon", face, (width - wordWidth) / 2 - iconSize - 12 + shift, (height - iconSize) / 2, iconSize, icon, ink);
        return text;
    }
}
