using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Safety;

/// <summary>
/// The small "AI" pill that says a character is artificial: quiet (meta on a meta tint) beside a name on the bars
/// and sheets of either theme, or glass (white on a white veil) over a character's picture.
/// </summary>
public static class AiMark
{
    public const string Word = "AI";
    public const string Spelt = "AI character";
    public const float Height = 40;
    private const float TextSize = 26;
    private const float Padding = 14;

    /// <summary>A quiet "AI" pill that follows <paramref name="name"/> on its line.</summary>
    public static SceneObject Beside(Text name, bool centred = false) =>
        Follow(Pill(name.Owner.Parent!, Word, new Color(P.Meta, 0.16f), P.Meta, rim: null), name, centred);

    /// <summary>A glass "AI" pill that follows <paramref name="name"/> over a picture.</summary>
    public static SceneObject GlassBeside(Text name) =>
        Follow(Pill(name.Owner.Parent!, Word, new Color(Color.White, 0.22f), Color.White, new Color(Color.White, 0.6f)), name, centred: false);

    /// <summary>A glass pill that says "AI character", for a picture with no name beside it; placed from its parent's top-left.</summary>
    public static SceneObject Glass(SceneObject parent, float x, float top, string text = Spelt)
    {
        var pill = Pill(parent, text, new Color(Color.White, 0.22f), Color.White, new Color(Color.White, 0.6f));
        pill.Rect.AnchoredPosition = new Vector2(x, -top);
        return pill;
    }

    /// <summary>How wide a pill with this text is.</summary>
    public static float WidthOf(string text, SceneObject near)
    {
        var probe = new Text { Fonts = near.World?.Fonts ?? FontLibrary.Default, FontSize = TextSize, Weight = FontWeight.Black, Value = text };
        return MathF.Ceiling(probe.PreferredWidth) + 2 * Padding;
    }

    private static SceneObject Pill(SceneObject parent, string text, Color fill, Color ink, Color? rim)
    {
        var width = WidthOf(text, parent);
        var pill = Fill("AiMark", parent, 0, 0, width, Height, fill, (int)(Height / 2));
        pill.RaycastTarget = false;
        if (rim is { } ring)
        {
            Stretched("Rim", pill.Owner).AddComponent<Image>(i =>
            {
                i.Sprite = GeneratedImages.Rim((int)(Height / 2), 2);
                i.Type = ImageType.Sliced;
                i.Color = ring;
                i.RaycastTarget = false;
            });
        }

        Label("Label", pill.Owner, 0, 0, width, Height, text, TextSize, FontWeight.Black, ink, TextAlignment.MiddleCenter);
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
