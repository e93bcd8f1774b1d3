/*
 * Lays out the Contact page from top to bottom in fixed coordinates: a heading, a card for each
 * entry of Steps, a second heading and the love-level ladder. Build carries a running top offset
 * and hands it to the helpers, which create the objects and register surfaces and texts with the
 * context's ColorManager. The ladder takes its level names and starting points from
 * DefinitionManager and UserData, so it follows the game's own tables.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell;

/// <summary>The Contact page: how the game is played, and the love-level ladder.</summary>
public static class ContactPage
{
    public const string GuideTitle = "How Swoon works";
    public const string LadderTitle = "Love levels";

    /// <summary>
    /// The token prices are plain text here, so a change of price in the game has to be repeated by
    /// hand.
    /// </summary>
    private static readonly (string Icon, string Title, string Line)[] Steps =
    [
        ("flame", "Swipe right to match", "Left passes. Rewind brings one back for 5 tokens."),
        ("message-circle-heart", "Chat to grow closer", "Each reply costs 1 token. Every message adds love."),
        ("image", "Collect pictures", "Matches send pictures now and then. Unlock them."),
    ];

    private const float CardHeight = 176;
    private const float CardGap = 20;
    private const float RowHeight = 82;

    public static void Build(SceneObject page, ShellContext context)
    {
        var top = 40f;
        Title(page, "GuideTitle", top, GuideTitle, context);
        top += 80;
        foreach (var (icon, title, line) in Steps)
        {
            StepCard(page, top, icon, title, line, context);
            top += CardHeight + CardGap;
        }

        // Three cards of 176 + 20 bring top from 120 to 708; the extra 28 sets the second heading
        // at 736 and the ladder at 816.
        top += 28;
        Title(page, "LadderTitle", top, LadderTitle, context);
        top += 80;
        Ladder(page, top, context);
    }

    private static void Title(SceneObject page, string name, float top, string text, ShellContext context)
    {
        var title = Label(name, page, 64, top, 900, 64, text, 46, FontWeight.ExtraBold, Color.Black);
        context.Colors.AssignText(title);
    }

    private static void StepCard(SceneObject page, float top, string icon, string title, string line, ShellContext context)
    {
        Shadow(page, 40, top, 1000, CardHeight, 40);
        var card = Fill(title, page, 40, top, 1000, CardHeight, P.Surface, 40);
        card.RaycastTarget = false;
        context.Colors.uiColorDark.Add(card);
        // Children of the card are placed from its own corner: 38 above and below a disc of 100
        // fills the card height of 176, so a new CardHeight needs new offsets here.
        var disc = Disc("Icon", card.Owner, 40, 38, 100, P.Field, icon, P.Rose, 0.48f);
        disc.RaycastTarget = false;
        context.Colors.uiColorLight.Add(disc);
        var heading = Label("Title", card.Owner, 170, 40, 800, 56, title, 38, FontWeight.ExtraBold, Color.Black);
        context.Colors.AssignText(heading);
        Label("Line", card.Owner, 170, 100, 800, 40, line, 28, FontWeight.SemiBold, P.Meta);
    }

    // One row per love level: its number in a disc that deepens with the level, its name, and where it begins.
    private static void Ladder(SceneObject page, float top, ShellContext context)
    {
        // Levels count from 0 up to and including MaxLoveLevel, hence one row more than the
        // maximum.
        var levels = UserData.MaxLoveLevel + 1;
        // The extra 40 is the padding, 20 above the first row and 20 below the last.
        var height = levels * RowHeight + 40;
        Shadow(page, 40, top, 1000, height, 40);
        var card = Fill("Ladder", page, 40, top, 1000, height, P.Surface, 40);
        card.RaycastTarget = false;
        context.Colors.uiColorDark.Add(card);
        for (var level = 0; level < levels; level++)
        {
            var y = 20 + level * RowHeight;
            var last = level == UserData.MaxLoveLevel;
            // The float divisor keeps the fraction: level 3 gives 0.5, halfway from pale pink to
            // rose, where whole-number division would give 0. The top level leaves the scale and
            // turns gold.
            var tone = last ? P.Gold : Color.Lerp(new Color(0xF7, 0xC6, 0xD5), P.Rose, level / 6f);
            var disc = Fill($"Level{level}", card.Owner, 56, y + 21, 40, 40, tone, 20);
            disc.RaycastTarget = false;
            // The number turns white from level 4 on, where the disc has grown dark, and on the
            // gold one.
            Label("Number", disc.Owner, 0, 0, 40, 40, level.ToString(System.Globalization.CultureInfo.InvariantCulture), 24,
                FontWeight.ExtraBold, last || level > 3 ? Color.White : P.Ink, TextAlignment.MiddleCenter);
            var name = Label($"Name{level}", card.Owner, 130, y + 14, 500, 54, DefinitionManager.LoveLevelName(level), 34, FontWeight.Bold, Color.Black);
            context.Colors.AssignText(name);
            var start = UserData.LovePointsAtLevelStart(level).ToString(System.Globalization.CultureInfo.InvariantCulture);
            Label($"From{level}", card.Owner, 600, y + 14, 360, 54, last ? start + " love" : "from " + start + " love", 28,
                FontWeight.SemiBold, P.Meta, TextAlignment.MiddleRight);
        }
    }
}
