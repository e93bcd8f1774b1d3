using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Progress;

/// <summary>
/// The template of one remembered fact in the profile, 960 wide: a tinted disc with the kind's icon, the sentence on
/// one or two lines (as written, never read as markup) and a × that forgets it. Made in the theme in force.
/// </summary>
public static class MemoryRow
{
    public const float Width = 960;
    public const float MinHeight = 96;
    private const float TextSize = 34;
    private const float TextLeft = 96;
    private const float Target = 88;
    private const float CloseDisc = 56;
    private const float TextWidth = Width - TextLeft - Target - 24;

    private static readonly Dictionary<string, string> Icons = new(StringComparer.Ordinal)
    {
        ["name"] = "user",
        ["age"] = "cake",
        ["birthday"] = "cake",
        ["work"] = "briefcase",
        ["home"] = "house",
        ["feeling"] = "smile",
        ["pet"] = "paw-print",
        ["person"] = "users",
        ["like"] = "heart",
        ["dislike"] = "thumbs-down",
        ["plan"] = "calendar",
    };

    /// <summary>The icon a fact of that kind shows; a kind the game does not know shows sparkles.</summary>
    public static string IconOf(string kind) => Icons.GetValueOrDefault(kind, "sparkles");

    public static SceneObject Build(SceneObject rows, RememberedFact fact, Action forget)
    {
        var theme = ColorManager.instance?.currColor ?? 0;
        var tones = theme == 1 ? P.DarkTones() : P.LightTones();
        var row = new SceneObject("Fact", rows);
        Paint(row, tones[1], 32).RaycastTarget = false;

        var text = Label("Text", row, TextLeft, 0, TextWidth, 10, fact.Text, TextSize, FontWeight.Bold, ColorManager.TextColorOf(theme),
            TextAlignment.UpperLeft);
        text.Wrap = true;
        var textHeight = text.GetHeight(TextWidth).Preferred;
        var height = MathF.Max(MinHeight, textHeight + 32);
        row.Rect.SizeDelta = new Vector2(Width, height);
        text.Rect.AnchoredPosition = new Vector2(TextLeft, -(height - textHeight) / 2);
        text.Rect.SizeDelta = new Vector2(TextWidth, textHeight);

        Disc("Kind", row, 20, (height - 56) / 2, 56, new Color(P.Rose, 0.14f), IconOf(fact.Kind), P.Rose, 0.5f).RaycastTarget = false;

        // A 56 disc in a target a finger finds.
        var target = Fill("Forget", row, Width - 12 - Target, (height - Target) / 2, Target, Target, Color.Transparent);
        Disc("Disc", target.Owner, (Target - CloseDisc) / 2, (Target - CloseDisc) / 2, CloseDisc, tones[0], "x", P.Rose, 0.46f).RaycastTarget = false;
        Press(target).onClick.AddListener(forget);
        return row;
    }
}
