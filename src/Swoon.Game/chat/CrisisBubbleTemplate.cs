using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Chat;

/// <summary>
/// The crisis protocol's message in the chat: a system bubble wider than a notice (900), in the theme's field tone
/// with a mint rim and the theme's text colour, the crisis line's number set larger. It is a notice, not the
/// character's line: no time, no love or token motion with it.
/// </summary>
public static class CrisisBubbleTemplate
{
    public const float FrameWidth = 900;
    private const float TextSize = 32;
    private const float Margin = 40;
    private const int Radius = 32;

    public static ChatObject Build(SceneObject parent)
    {
        var dark = ColorManager.instance?.currColor == 1;
        var row = ChatBubbleTemplate.Row("CrisisNotice", parent);
        var frame = Box("Frame", row, 0, 0, FrameWidth, FontLibrary.LineHeightOf(TextSize) + Margin);
        frame.Rect.AnchorMin = frame.Rect.AnchorMax = new Vector2(0.5f, 1);
        frame.Rect.Pivot = new Vector2(0.5f, 1);
        frame.Rect.AnchoredPosition = Vector2.Zero;
        var fill = Paint(frame, (dark ? P.DarkTones() : P.LightTones())[1], Radius);
        fill.RaycastTarget = false;
        ChatBubbleTemplate.Ring("Rim", frame, GeneratedImages.Rim(Radius, 3), P.Mint);
        var (line, wrapped) = ChatBubbleTemplate.Renderings(frame, TextSize, FrameWidth - 100, Margin, richText: true, TextAlignment.UpperLeft);
        line.Weight = wrapped.Weight = FontWeight.SemiBold;
        var empty = Box("PictureFrame", row, 0, 0, 0, 0).AddComponent<Image>(i => i.Enabled = false);
        var parts = new ChatObject.Parts(ChatObject.ChatType.System, row.Rect, fill, empty, line, wrapped)
        {
            TextColor = dark ? Color.White : Color.Black,
            SmallFont = TextSize,
            MidFont = TextSize,
            LargeFont = TextSize,
        };
        return row.AddComponent<ChatObject>(c => c.Use(parts));
    }
}
