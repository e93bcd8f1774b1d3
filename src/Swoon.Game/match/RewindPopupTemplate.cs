/*
 * Builds the rewind confirmation and returns its panel, the token warning and both buttons. The
 * caller shows the warning and wires the buttons, since nothing here checks the token balance or
 * handles a click. Content sits at fixed offsets on an 880 by 680 dialog.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Match;

/// <summary>The rewind confirmation: a dialog over a dim backdrop, with the token notice over its two buttons.</summary>
public static class RewindPopupTemplate
{
    public const string Title = "Bring back your last pass?";
    /// <summary>
    /// The price is also written into the confirm button's label, so the two texts have to change
    /// together.
    /// </summary>
    public const string Cost = "Second chances cost 5 tokens.";
    public const string Warning = "Not enough tokens";
    private const float Width = 880;
    private const float Height = 680;

    public readonly record struct Parts(SceneObject Panel, SceneObject Warning, Button NotNow, Button Confirm);

    public static Parts Build(SceneObject layer, ShellContext context)
    {
        var panel = PanelParts.DimPanel("RewindPanel", layer, 0.55f);
        var body = PanelParts.CentredDialog(panel, "Dialog", "Surface", new Vector2(Width, Height), 56, context.Colors, new Vector2(0, 60)).Owner;

        Disc("RewindDisc", body, (Width - 168) / 2, 56, 168, P.GoldTint, "undo-2", new Color(0xD9, 0x9A, 0x1E), 0.48f).RaycastTarget = false;
        context.Colors.AssignText(Label("Title", body, 0, 258, Width, 70, Title, 48, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter));
        Label("Cost", body, 0, 330, Width, 48, Cost, 34, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleCenter);
        // Hidden at first but with its own space, 398 to 442, above the buttons at 490, so showing
        // it moves nothing.
        var warning = Label("warningText", body, 0, 398, Width, 44, Warning, 30, FontWeight.ExtraBold, P.Danger, TextAlignment.MiddleCenter).Owner;
        warning.SetActive(false);

        // The buttons fill the width evenly: 50 margin, 370, 40 gap, 370, 50 margin make 880.
        var notNow = PillButton("NotNowButton", body, 50, 490, 370, 116, "Not now", P.Field, Color.Black);
        context.Colors.uiColorLight.Add(notNow.Owner.GetComponent<Image>()!);
        context.Colors.AssignText(notNow.Owner.Find("Label")!.GetComponent<Text>()!);
        var confirm = PillButton("RewindButton", body, 460, 490, 370, 116, "Rewind  5", P.Gold, P.Ink);
        // The gem follows the text here, so the label moves left, by half the gem's 44.
        confirm.Owner.Find("Label")!.Rect.AnchoredPosition += new Vector2(-22, 0);
        Icon("Gem", confirm.Owner, 268, 36, 44, "gem", P.Ink);
        return new Parts(panel, warning, notNow, confirm);
    }
}
