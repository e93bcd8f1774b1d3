using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>The pieces the Settings page is made of: themed cards, section labels, rows with an icon, switches and dividers.</summary>
internal static class SettingsParts
{
    public const float CardWidth = 1000;
    public const float SwitchWidth = 124;
    public const float SwitchHeight = 64;

    // Themed faces keep their tone when a control is off: a card dims its controls once, by their group.
    public static readonly ColorBlock Undimmed = ColorBlock.Default with { Disabled = Color.White };

    public static readonly ImageHandle SwitchOn = PaintedShapes.Rounded((int)SwitchWidth, (int)SwitchHeight, P.RoseDeep, PrimaryButton.GradientEnd);
    public static readonly ImageHandle SwitchOff = PaintedShapes.Rounded((int)SwitchWidth, (int)SwitchHeight, P.ToggleOff);

    /// <summary>A tone-0 card 1000 wide, radius 40, with its soft shadow.</summary>
    public static SceneObject Card(string name, SceneObject page, float top, float height, ColorManager colors)
    {
        Shadow(page, 40, top, CardWidth, height, 40, $"{name} Shadow");
        var card = Fill(name, page, 40, top, CardWidth, height, P.Surface, 40);
        colors.uiColorDark.Add(card);
        return card.Owner;
    }

    /// <summary>A capital section label over a card, in the fixed secondary colour.</summary>
    public static void Section(SceneObject page, float top, string label) =>
        Label(label, page, 64, top, 600, 36, label.ToUpperInvariant(), 26, FontWeight.ExtraBold, P.Meta);

    /// <summary>A row's icon and its label, centred on <paramref name="middle"/>; the label takes the theme's text colour.</summary>
    public static Text Row(SceneObject card, float middle, string icon, Color iconColor, string label, ColorManager colors, Color? ink = null)
    {
        Icon($"{label} Icon", card, 40, middle - 22, 44, icon, iconColor);
        var text = Label(label, card, 110, middle - 28, 600, 56, label, 38, FontWeight.Bold, ink ?? Color.Black);
        if (ink == null) colors.AssignText(text);
        return text;
    }

    public static void Divider(SceneObject card, float top) =>
        Fill("Divider", card, 40, top, CardWidth - 80, 2, new Color(P.Meta, 0.16f)).RaycastTarget = false;

    /// <summary>A switch with its knob; the knob rests at x 0 (off) and slides 60 to the right (on).</summary>
    public static (Image Track, Image Knob, Button Button) Switch(string name, SceneObject card, float x, float top)
    {
        var track = Box(name, card, x, top, SwitchWidth, SwitchHeight).AddComponent<Image>(i => i.Sprite = SwitchOff);
        var area = Box("Knob Area", track.Owner, 6, 6, SwitchWidth - 12, SwitchHeight - 12);
        var knob = new SceneObject("toggleBall", area);
        knob.Rect.Place(new Vector2(0, 0.5f), Vector2.Zero, new Vector2(52, 52), new Vector2(0, 0.5f));
        var ball = Paint(knob, Color.White, 26);
        ball.RaycastTarget = false;
        return (track, ball, track.Owner.AddComponent<Button>());
    }

    /// <summary>A clear full-width press area over a row of a card.</summary>
    public static Button RowButton(string name, SceneObject card, float top, float height)
    {
        var hit = Fill(name, card, 0, top, CardWidth, height, Color.Transparent);
        return hit.Owner.AddComponent<Button>();
    }

    /// <summary>The meta chevron pointing right at the end of a row.</summary>
    public static void Chevron(SceneObject card, float middle)
    {
        var chevron = Icon("Chevron", card, CardWidth - 76, middle - 18, 36, "chevron-left", P.Meta);
        // Turned about its centre: the pivot moves to the middle and the box stays where it was.
        chevron.Rect.Pivot = new Vector2(0.5f, 0.5f);
        chevron.Rect.AnchoredPosition += new Vector2(18, -18);
        chevron.Rect.Rotation = 180;
    }

    /// <summary>
    /// A labelled tone-1 text field, its label over it (the field starts 44 below <paramref name="top"/>), with the rose
    /// outline of the name entry while it has the keyboard.
    /// </summary>
    public static InputField Field(SceneObject parent, string name, float x, float top, float width, string label, string placeholder,
        ColorManager colors, float height = 96)
    {
        Label(name + " Label", parent, x + 8, top, width, 36, label, 26, FontWeight.ExtraBold, P.Meta);
        var box = Box(name, parent, x, top + 44, width, height);
        var radius = (int)(height / 2);
        var field = box.AddComponent<InputField>(f =>
        {
            f.Placeholder = placeholder;
            f.FontSize = 32;
            f.TextColor = Color.Black;
            f.PlaceholderColor = P.Meta;
            f.CaretColor = P.Rose;
            f.SelectionColor = new Color(P.Rose, 0.25f);
            f.CharacterLimit = 512;
            f.Colors = Undimmed;
        });
        var background = field.Background;
        background.Color = P.Field;
        background.Sprite = GeneratedImages.RoundedFill(radius);
        background.Type = ImageType.Sliced;
        colors.uiColorLight.Add(background);
        if (box.Find("Text Area/Text")?.GetComponent<Text>() is { } typed) colors.AssignText(typed);

        var outline = Stretched("FocusRing", box).AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Rim(radius, 4);
            i.Type = ImageType.Sliced;
            i.Color = P.Rose;
            i.RaycastTarget = false;
        });
        box.AddComponent<FocusRing>(r =>
        {
            r.field = field;
            r.ring = outline;
        });
        return field;
    }
}
