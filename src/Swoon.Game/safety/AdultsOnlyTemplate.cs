using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Safety;

/// <summary>
/// The adults-only panel: the name panel's card on the loading backdrop, with the sparkle disc, "Before you start",
/// the two lines (AI characters, adults only), "I am 18 or older" and a quiet "Leave".
/// </summary>
public static class AdultsOnlyTemplate
{
    private const float CardWidth = 920;
    private const float CardHeight = 840;
    private const float Inner = CardWidth - 120;

    public static AdultsOnlyPanel Build(SceneObject layer, ShellContext context)
    {
        var colors = context.Colors;
        var panel = new SceneObject("AdultsOnly", layer, active: false);
        panel.Rect.Stretch();
        Shell.Loading.LoadingBackdrop.Paint(panel, 236);
        var card = PanelParts.CentredDialog(panel, "Card", "Dialog", new Vector2(CardWidth, CardHeight), 56, colors, new Vector2(0, -70)).Owner;

        Disc("IconDisc", card, (CardWidth - 104) / 2, 56, 104, P.Field, "sparkles", P.Rose, 0.5f).RaycastTarget = false;
        var title = Label("Title", card, 40, 184, CardWidth - 80, 72, AdultsOnlyPanel.Title, 54, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter);
        colors.AssignText(title);
        Line(card, "AiLine", 276, AdultsOnlyPanel.AiLine, colors);
        Line(card, "AdultLine", 400, AdultsOnlyPanel.AdultLine, colors);

        var confirm = PrimaryButton.Build("Confirm", card, 80, 548, 760, 132, AdultsOnlyPanel.ConfirmLabel, size: 42);
        var leave = Fill("Leave", card, (CardWidth - 360) / 2, 704, 360, 96, Color.Transparent);
        Label("Label", leave.Owner, 0, 0, 360, 96, AdultsOnlyPanel.LeaveLabel, 34, FontWeight.ExtraBold, P.Meta, TextAlignment.MiddleCenter);

        var adults = new SceneObject(nameof(AdultsOnlyPanel), layer).AddComponent<AdultsOnlyPanel>(a => a.panel = panel);
        confirm.onClick.AddListener(adults.Confirm);
        Press(leave).onClick.AddListener(adults.Leave);
        return adults;
    }

    // A body line of up to two lines, centred, in the theme's text colour.
    private static void Line(SceneObject card, string name, float top, string text, ColorManager colors)
    {
        var line = Label(name, card, 60, top, Inner, 104, text, 34, FontWeight.Regular, Color.Black, TextAlignment.MiddleCenter);
        line.Wrap = true;
        colors.AssignText(line);
    }
}
