using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Safety;

/// <summary>
/// The small pill that says a character is artificial: a quiet "AI" (meta on a meta tint) beside a name on the bars
/// and sheets of either theme, a glass "AI" (white on a white veil) beside a name over a picture, or a larger glass
/// "AI character" standing alone over a picture.
/// </summary>
public static class AiMark
{
    public const string Word = "AI";
    public const string Spelt = "AI character";
    public const float Height = 40;

    /// <summary>The height of the pill that stands alone over a picture.</summary>
    public const float StandingHeight = 56;

    private const float TextSize = 26;
    private const float StandingTextSize = 30;
    private const float Padding = 14;

    private static readonly Color Glass = new(Color.White, 0.22f);
    private static readonly Color GlassRim = new(Color.White, 0.6f);

    /// <summary>A quiet "AI" pill that follows <paramref name="name"/> on its line.</summary>
    public static SceneObject Beside(Text name, bool centred = false) =>
        Follow(Pill(name.Owner.Parent!, Word, Height, TextSize, new Color(P.Meta, 0.16f), P.Meta, rim: null), name, centred);

    /// <summary>A glass "AI" pill that follows <paramref name="name"/> over a picture.</summary>
    public static SceneObject GlassBeside(Text name) =>
        Follow(Pill(name.Owner.Parent!, Word, Height, TextSize, Glass, Color.White, GlassRim), name, centred: false);

    /// <summary>A glass "AI character" pill for a picture with no name beside it, placed from its parent's top-left.</summary>
    public static SceneObject Standing(SceneObject parent, float x, float top)
    {
        var pill = Pill(parent, Spelt, StandingHeight, StandingTextSize, Glass, Color.White, GlassRim);
        pill.Rect.AnchoredPosition = new Vector2(x, -top);
        return pill;
    }

    private static SceneObject Pill(SceneObject parent, string text, float height, float size, Color fill, Color ink, Color? rim)
    {
        var probe = new Text { Fonts = parent.World?.Fonts ?? FontLibrary.Default, FontSize = size, Weight = FontWeight.Black, Value = text };
        var width = MathF.Ceiling(probe.PreferredWidth) + 2 * Padding;
        var pill = Fill("AiMark", parent, 0, 0, width, height, fill, (int)(height / 2));
        pill.RaycastTarget = false;
        if (rim is { } ring) ChatBubbleTemplate.Ring("Rim", pill.Owner, GeneratedImages.Rim((int)(height / 2), 2), ring);

        Label("Label", pill.Owner, 0, 0, width, height, text, size, FontWeight.Black, ink, TextAlignment.MiddleCenter);
        return pill.Owner;
    }

    private static SceneObject Follow(SceneObject pill, Text name, bool centred)
    {
        pill.AddComponent<AiMarkPlacer>(p =>
        {
            p.name = name;
            p.centred = centred;
        });
        return pill;
    }
}
