/*
 * Builds the rows of a chat: each public method makes a row, a frame with two renderings of the
 * text, and the extras its kind of bubble needs. These are gathered into ChatObject.Parts and
 * handed to a new ChatObject through Use, so the parts must exist before the component is added.
 * Button listeners come after that, since they call methods of the finished bubble. Sizes set here
 * are starting values for an empty bubble.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Chat;

/// <summary>
/// The three bubble templates: the character's (left, also the typing and picture bubbles), the
/// player's (right, also the gift bubble) and the centred notice. Each is one row 1000 wide whose
/// frame the bubble sizes to its text.
/// </summary>
public static class ChatBubbleTemplate
{
    public const float RowWidth = 1000;

    /// <summary>Space above and below a line inside a text frame.</summary>
    public const float TextMargin = 32;

    public const float WrapWidth = 620;
    /// <summary>
    /// Unlike WrapWidth, which is the text's own width, this includes 100 for the sides: a notice's
    /// text wraps at 760 - 100 = 660.
    /// </summary>
    public const float NoticeWrapWidth = 760;

    /// <summary>
    /// Shared with ChatBubbleParts, so that pictures, gift cards, halo and rim round their corners
    /// like the text frame.
    /// </summary>
    internal const int Radius = 40;
    private const float BodySize = 42;
    private const float NoticeSize = 30;

    private static readonly Color Waiting = new(P.Rose, 0.16f);
    private static readonly Color NoticeFill = new(new Color(0x2A, 0x14, 0x26), 0.72f);
    private static readonly Color Unread = new(0xB7, 0xA9, 0xB4);

    public static ChatObject Left(SceneObject parent)
    {
        var row = Row("AIBubble", parent);
        var frame = TextFrame(row, Waiting, Corner.BottomLeft, right: false);
        // The halo reaches 6 beyond the frame, matching the 6 its sprite is made with; change both
        // together. Sibling index 0 keeps it behind the frame's other children.
        Ring("Halo", frame.Owner, GeneratedImages.Halo(Radius, 6), new Color(P.Shadow, 0.08f), outset: 6).Owner.SetSiblingIndex(0);
        var rim = Ring("Rim", frame.Owner, GeneratedImages.Rim(Radius), new Color(Color.White, 0.08f));
        // Built switched off; the bubble receives it as Rim and can enable it.
        rim.Enabled = false;
        var (line, wrapped) = Renderings(frame.Owner, BodySize, WrapWidth, TextMargin, richText: true, TextAlignment.UpperLeft);
        var dots = ChatBubbleParts.TypingIndicator(frame.Owner);
        var (picture, image, pictureLock, pay, free) = ChatBubbleParts.PictureOffer(row);
        var time = ChatBubbleParts.TimeLabel(row);
        var parts = new ChatObject.Parts(ChatObject.ChatType.AI, row.Rect, frame, picture, line, wrapped)
        {
            Rim = rim,
            Typing = dots,
            Picture = image,
            PictureLock = pictureLock,
            Pay = pay.Owner,
            Free = free.Owner,
            Time = time,
            TextColor = Color.Black,
        };
        var bubble = row.AddComponent<ChatObject>(c => c.Use(parts));
        // Both pills call the same method, so the bubble is not told by the listener which one was
        // pressed.
        pay.onClick.AddListener(bubble.UnlockPicture);
        free.onClick.AddListener(bubble.UnlockPicture);
        return bubble;
    }

    public static ChatObject Right(SceneObject parent)
    {
        var row = Row("PlayerBubble", parent);
        var frame = TextFrame(row, P.RoseDeep, Corner.BottomRight, right: true);
        // Rich text is off here, so markup typed by the player appears as plain characters; the
        // character's bubble has it on.
        var (line, wrapped) = Renderings(frame.Owner, BodySize, WrapWidth, TextMargin, richText: false, TextAlignment.UpperLeft);
        var (gift, image) = ChatBubbleParts.GiftCard(row);
        var time = ChatBubbleParts.TimeLabel(row);
        var tack = Icon("tackImage", row, 0, 0, 34, "check-check", Unread);
        var failure = ChatBubbleParts.FailureMark(row);
        var parts = new ChatObject.Parts(ChatObject.ChatType.Player, row.Rect, frame, gift, line, wrapped)
        {
            Picture = image,
            Time = time,
            Tack = tack,
            ReadColor = P.Rose,
            FailureMark = failure.Mark,
        };
        var bubble = row.AddComponent<ChatObject>(c => c.Use(parts));
        failure.Resend.onClick.AddListener(bubble.OnClickReSendMessage);
        return bubble;
    }

    public static ChatObject Middle(SceneObject parent)
    {
        var row = Row("Notice", parent);
        var frame = Box("Frame", row, 0, 0, 400, FontLibrary.LineHeightOf(NoticeSize) + 24);
        // Anchor and pivot are both top centre, so a wider frame grows equally to both sides and a
        // taller one grows downward.
        frame.Rect.AnchorMin = frame.Rect.AnchorMax = new Vector2(0.5f, 1);
        frame.Rect.Pivot = new Vector2(0.5f, 1);
        frame.Rect.AnchoredPosition = Vector2.Zero;
        var fill = Paint(frame, NoticeFill, 28);
        fill.RaycastTarget = false;
        var (line, wrapped) = Renderings(frame, NoticeSize, NoticeWrapWidth - 100, 24, richText: false, TextAlignment.UpperCenter);
        // Both renderings need the same weight, or their measured sizes would not describe the
        // same text.
        line.Weight = wrapped.Weight = FontWeight.SemiBold;
        // Parts requires a picture frame, and a notice has none; this disabled image of zero size
        // fills the place.
        var empty = Box("PictureFrame", row, 0, 0, 0, 0).AddComponent<Image>(i => i.Enabled = false);
        var parts = new ChatObject.Parts(ChatObject.ChatType.System, row.Rect, fill, empty, line, wrapped)
        {
            SmallFont = NoticeSize,
            MidFont = NoticeSize,
            LargeFont = NoticeSize,
        };
        return row.AddComponent<ChatObject>(c => c.Use(parts));
    }

    /// <summary>A hollow nine-sliced picture over its parent's edge (a halo, a rim, a ring), <paramref name="outset"/> beyond it.</summary>
    internal static Image Ring(string name, SceneObject parent, ImageHandle sprite, Color color, float outset = 0) =>
        Stretched(name, parent, -outset, -outset, -outset, -outset).AddComponent<Image>(i =>
        {
            i.Sprite = sprite;
            i.Type = ImageType.Sliced;
            // With the centre left out, the ring covers only the edge and the bubble's fill stays
            // visible, though the ring is drawn over its parent.
            i.FillCenter = false;
            i.Color = color;
            i.RaycastTarget = false;
        });

    private static SceneObject Row(string name, SceneObject parent)
    {
        var row = new SceneObject(name, parent);
        // Leaves the row 20 taller than the text frame's starting height.
        row.Rect.SizeDelta = new Vector2(RowWidth, FontLibrary.LineHeightOf(BodySize) + TextMargin + 20);
        return row;
    }

    private static Image TextFrame(SceneObject row, Color color, Corner tail, bool right)
    {
        var frame = new SceneObject("Frame", row);
        // Anchor and pivot share one top corner, so resizing keeps that corner in place: the
        // character's frame grows right and down, the player's left and down.
        frame.Rect.AnchorMin = frame.Rect.AnchorMax = new Vector2(right ? 1 : 0, 1);
        frame.Rect.Pivot = new Vector2(right ? 1 : 0, 1);
        frame.Rect.SizeDelta = new Vector2(168, FontLibrary.LineHeightOf(BodySize) + TextMargin);
        return frame.AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Bubble(Radius, tail);
            i.Type = ImageType.Sliced;
            i.Color = color;
            i.RaycastTarget = false;
        });
    }

    // The single-line rendering (its width and height follow the text) and the wrapped one (fixed width).
    private static (Text Line, Text Wrapped) Renderings(SceneObject frame, float size, float wrapWidth, float margin, bool richText, TextAlignment alignment)
    {
        Text Make(string name, bool wrap)
        {
            // Half the margin goes above the text and half is left below: 16 and 16 for a margin
            // of 32. The width of 10 is a placeholder that the fitter replaces on the single line;
            // the wrapped text keeps wrapWidth and only its height follows the content.
            var box = Box(name, frame, 50, margin / 2, wrap ? wrapWidth : 10, 10);
            box.AddComponent<ContentSizeFitter>(f =>
            {
                f.HorizontalFit = wrap ? FitMode.Unconstrained : FitMode.PreferredSize;
                f.VerticalFit = FitMode.PreferredSize;
            });
            return box.AddComponent<Text>(t =>
            {
                t.FontSize = size;
                t.Wrap = wrap;
                t.RichText = richText;
                t.Alignment = alignment;
                t.RaycastTarget = false;
                t.Color = new Color(1f, 1f, 1f, 1f);
            });
        }

        var line = Make("horizontalText", wrap: false);
        var wrapped = Make("verticalText", wrap: true);
        // Both renderings lie at the same spot, so one must be invisible. The wrapped one starts
        // transparent rather than inactive, and the single line shows first.
        wrapped.Color = new Color(1f, 1f, 1f, 0f);
        return (line, wrapped);
    }
}
