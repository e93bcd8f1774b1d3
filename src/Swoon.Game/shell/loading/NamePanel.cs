/*
 * Builds the name-entry screen as a scene tree under one root and hands its pieces to an EnterName
 * component on that root. Build lays out the first-run backdrop and, as its sibling, the panel
 * holding the card, then packs the parts that EnterName works with into one record. The buttons
 * are wired last because their handlers are methods of that component. Positions inside the card
 * are offsets from its top left corner.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Loading;

/// <summary>
/// The name entry: the first run's backdrop, and the panel with its white card (prompt, field, warning,
/// "Continue", the renaming cost) over a dim backdrop when it renames over the game.
/// </summary>
internal static class NamePanel
{
    private const float CardWidth = 920;
    private const float CardHeight = 820;

    /// <summary>
    /// Passes both tutorial objects on to EnterName untouched; tutorialAfter may be null.
    /// </summary>
    public static EnterName Build(SceneObject layer, ShellContext context, SceneObject tutorial, SceneObject? tutorialAfter)
    {
        var colors = context.Colors;
        var root = Stretched("NameEntry", layer);
        var firstTime = Stretched("firstTimePanel", root);
        LoadingBackdrop.Paint(firstTime, 236);
        firstTime.SetActive(false);

        var panel = Stretched("panel", root);
        var backdrop = PanelParts.Scrim(panel, name: "renameBackdrop").Owner;
        var body = PanelParts.CentredDialog(panel, "Card", "Dialog", new Vector2(CardWidth, CardHeight), 56, colors, new Vector2(0, -70)).Owner;

        var info = Label("info", body, 40, 90, CardWidth - 80, 68, "Enter Your Name:", 54, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter);
        colors.AssignText(info);
        Label("Hint", body, 40, 172, CardWidth - 80, 44, "This is how your matches will call you.", 32, FontWeight.Regular, P.Meta,
            TextAlignment.MiddleCenter);
        var field = NameField(body, colors);
        var warning = Label("warningText", body, 40, 420, CardWidth - 80, 44, EnterName.EmptyNameWarning, 30, FontWeight.ExtraBold, P.Danger,
            TextAlignment.MiddleCenter).Owner;
        warning.SetActive(false);

        var submit = PrimaryButton.Build("Continue", body, 80, 510, 760, 124, "Continue", size: 42);
        // The word moves left to make room for the arrow after it, the pair centred together.
        submit.Owner.Find("Label")!.Rect.AnchoredPosition += new Vector2(-24, 0);
        var arrow = Icon("Arrow", submit.Owner, 462, 44, 36, "arrow-up", Color.White);
        // Turning about the centre keeps the arrow in place. Moving the pivot there would shift
        // the 36-unit icon by half its size, so the position is moved by 18 each way to make up
        // for it; the -90 turn then points the up arrow right.
        arrow.Rect.Pivot = new Vector2(0.5f, 0.5f);
        arrow.Rect.AnchoredPosition += new Vector2(18, -18);
        arrow.Rect.Rotation = -90;
        var cost = Label("changeNameNeedCostText", body, 40, 690, CardWidth - 80, 40, EnterName.FirstNameCostNote,
            28, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleCenter).Owner;

        // Leaves 24 units to the card's right edge: 920 - 24 - 80 puts the disc at x = 816.
        var close = Disc("Close", body, CardWidth - 24 - 80, 24, 80, P.Field, "x", P.Meta);
        colors.uiColorLight.Add(close);
        // Only the panel is switched off here; the root stays active, and EnterName sits on the
        // root.
        panel.SetActive(false);

        var parts = new EnterName.Parts(panel, firstTime, backdrop, info, field, warning, cost, close.Owner, tutorial, tutorialAfter);
        var enter = root.AddComponent<EnterName>(e => e.Use(parts));
        submit.onClick.AddListener(enter.OnClickButtonSubmit);
        Press(close).onClick.AddListener(enter.CloseWithoutChange);
        return enter;
    }

    // A tone-1 pill field with a rose outline while it has the keyboard.
    private static InputField NameField(SceneObject body, ColorManager colors)
    {
        var box = Box("enterName", body, 80, 280, 760, 112);
        var field = box.AddComponent<InputField>(f =>
        {
            f.Placeholder = "Your name";
            f.Padding = 48;
        });
        field.FontSize = 40;
        // A radius of 56 is half the 112 height, which makes the ends full half circles. The focus
        // ring below takes the same radius to follow them, so change all three together.
        field.Background.Sprite = GeneratedImages.RoundedFill(56);
        field.Background.Type = ImageType.Sliced;
        field.Background.Color = P.Field;
        field.PlaceholderColor = P.Meta;
        field.CaretColor = P.Rose;
        field.SelectionColor = new Color(P.Rose, 0.3f);
        field.TextColor = Color.Black;
        colors.uiColorLight.Add(field.Background);

        FocusRing.Around(box, field, 56);
        return field;
    }
}
