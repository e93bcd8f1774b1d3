/*
 * Builds the out-of-swipes panel hidden and returns what its caller has to drive: the panel to
 * show, the timer text to rewrite and two buttons to wire. Build centres a sheet in the page and
 * sets the rows on it from top to bottom at fixed offsets, so a change to one row's height means
 * checking the rows below. It attaches no click handler and runs no countdown.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Match;

/// <summary>The panel over the deck while no swipe is left: the wait until the next free swipe, and two ways to skip it.</summary>
public static class LockPanelTemplate
{
    public const float Width = 928;
    public const float Height = 1332;
    public const string Title = "Out of swipes for now";
    public const string Hint = "New people arrive soon. Or skip the wait:";
    public const string ClipLabel = "Watch a clip  +1 swipe";
    public const string TokensLabel = "10 tokens  +10 swipes";
    private const float Row = 740;
    /// <summary>
    /// Centres the 740 wide rows in the sheet: (928 - 740) / 2 leaves 94 on either side.
    /// </summary>
    private const float RowX = (Width - Row) / 2;

    public readonly record struct Parts(SceneObject Panel, Text Timer, Button Clip, Button Tokens);

    public static Parts Build(SceneObject page, ShellContext context)
    {
        var panel = new SceneObject("LockPanel", page, active: false);
        panel.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        var sheet = PanelParts.CentredDialog(panel, "Sheet", "Surface", new Vector2(Width, Height), 50, context.Colors);

        var disc = Disc("HourglassDisc", sheet.Owner, (Width - 240) / 2, 224, 240, new Color(P.Rose, 0.14f), "hourglass", P.Rose, 0.47f);
        disc.RaycastTarget = false;
        context.Colors.AssignText(Label("Title", sheet.Owner, 0, 494, Width, 80, Title, 56, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter));
        Label("Hint", sheet.Owner, 0, 584, Width, 50, Hint, 34, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleCenter);

        var pill = Fill("TimerPill", sheet.Owner, RowX, 672, Row, 108, P.Field, 54);
        context.Colors.uiColorLight.Add(pill);
        Icon("Clock", pill.Owner, 52, 32, 44, "clock", P.RoseDeep);
        // Starting 60 in and being 60 narrower puts the text's middle 30 right of the pill's, away
        // from the clock, which ends at 52 + 44 = 96.
        var timer = Label("timer_text", pill.Owner, 60, 0, Row - 60, 108, SwipePanelManager.CountdownPrefix + "00:00:00", 38, FontWeight.ExtraBold, Color.Black, TextAlignment.MiddleCenter);
        context.Colors.AssignText(timer);

        var clip = IconButton("ClipButton", sheet.Owner, 844, ClipLabel, P.RoseDeep, Color.White, "circle-play", 130);
        var tokens = IconButton("TokenButton", sheet.Owner, 994, TokensLabel, P.Gold, P.Ink, "gem", 146);
        return new Parts(panel, timer, clip, tokens);
    }

    // A pill with its icon before the label; the label moves right by half the icon and its gap.
    private static Button IconButton(string name, SceneObject sheet, float top, string label, Color fill, Color ink, string icon, float iconX)
    {
        var button = PillButton(name, sheet, RowX, top, Row, 120, label, fill, ink);
        // Relies on PillButton naming its text child Label. The shift of 28 is half of 56: the 44
        // icon and a gap of 12.
        button.Owner.Find("Label")!.Rect.AnchoredPosition += new Vector2(28, 0);
        Icon("Icon", button.Owner, iconX, 38, 44, icon, ink);
        return button;
    }
}
