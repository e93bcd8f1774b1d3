using static Swoon.Game.Shell.Ui.UiParts;

namespace Swoon.Game.Shell.Ui;

/// <summary>
/// The call-to-action pills of the reward screens: the rose primary and the gold token button, each a
/// left-to-right gradient, with an optional icon centred beside its label.
/// </summary>
public static class RewardButtons
{
    public static readonly Color PrimaryFrom = new(0xD2, 0x3A, 0x68);
    public static readonly Color PrimaryTo = new(0xF0, 0x60, 0x7A);
    public static readonly Color GoldFrom = new(0xFF, 0xD3, 0x6E);
    public static readonly Color GoldTo = Palette.Gold;

    public static Button Primary(string name, SceneObject parent, float x, float top, float width, float height, string label,
        string? icon = null, float size = 38) =>
        Pill(name, parent, x, top, width, height, PrimaryFrom, PrimaryTo, label, icon, Color.White, size);

    public static Button Gold(string name, SceneObject parent, float x, float top, float width, float height, string label,
        string? icon = "gem", float size = 38) =>
        Pill(name, parent, x, top, width, height, GoldFrom, GoldTo, label, icon, Palette.Ink, size);

    /// <summary>
    /// A pill of a gradient: two end discs and a strip between their centres, so the ends stay round. A
    /// pill of one colour is one rounded fill, so a see-through one shows no overlaps.
    /// </summary>
    public static Button Pill(string name, SceneObject parent, float x, float top, float width, float height, Color from, Color to,
        string label, string? icon, Color ink, float size = 38)
    {
        if (from == to)
        {
            var plain = Fill(name, parent, x, top, width, height, from, (int)(height / 2));
            IconLabel(plain.Owner, width, height, icon, label, size, ink);
            return Press(plain);
        }

        var face = Fill(name, parent, x, top, width, height, Color.Transparent);
        var r = height / 2;
        Fill("Start", face.Owner, 0, 0, height, height, from, (int)r).RaycastTarget = false;
        Fill("End", face.Owner, width - height, 0, height, height, to, (int)r).RaycastTarget = false;
        var strip = Fill("Strip", face.Owner, r, 0, width - height, height, Color.White);
        strip.Sprite = GeneratedImages.Gradient(from, to, horizontal: true);
        strip.RaycastTarget = false;
        IconLabel(face.Owner, width, height, icon, label, size, ink);
        return Press(face);
    }

    /// <summary>An icon and a label centred together in a box of that size; returns the label.</summary>
    public static Text IconLabel(SceneObject parent, float width, float height, string? icon, string label, float size, Color ink,
        FontWeight weight = FontWeight.ExtraBold)
    {
        var iconSize = icon == null ? 0 : size * 1.1f;
        var gap = icon == null ? 0 : size * 0.35f;
        var textWidth = TextWidth(parent.World?.Fonts ?? FontLibrary.Default, label, size, weight);
        var left = (width - iconSize - gap - textWidth) / 2;
        if (icon != null) Icon("Icon", parent, left, (height - iconSize) / 2, iconSize, icon, ink);
        return Label("Label", parent, left + iconSize + gap, 0, textWidth + 8, height, label, size, weight, ink);
    }

    public static float TextWidth(FontLibrary fonts, string text, float size, FontWeight weight) =>
        fonts.GetFont(weight, false, size).MeasureString(text).X;
}
