using Microsoft.Xna.Framework;
using Swoon.Engine.Fonts;
using Swoon.Engine.Graphics;
using Swoon.Engine.Scene;
using Swoon.Engine.UI;
using Swoon.Engine.UI.Layout;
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
    public const float NoticeWrapWidth = 760;

    private const int Radius = 40;
    private const float BodySize = 42;
    private const float NoticeSize = 30;

    private static readonly Color Waiting = new(P.Rose, 0.16f);
    private static readonly Color NoticeFill = new(new Color(0x2A, 0x14, 0x26), 0.72f);
    private static readonly Color Unread = new(0xB7, 0xA9, 0xB4);
    private static readonly Color LockVeil = new(P.Scrim, 0.42f);
    private static readonly Color Glass = new(Color.White, 0.22f);

    public static ChatObject Left(SceneObject parent)
    {
        var row = Row("AIBubble", parent);
        var frame = TextFrame(row, Waiting, Corner.BottomLeft, right: false);
        var halo = Stretched("Halo", frame.Owner, -6, -6, -6, -6).AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Halo(Radius, 6);
            i.Type = ImageType.Sliced;
            i.FillCenter = false;
            i.Color = new Color(P.Shadow, 0.08f);
            i.RaycastTarget = false;
        });
        halo.Owner.SetSiblingIndex(0);
        var rim = Stretched("Rim", frame.Owner).AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Rim(Radius);
            i.Type = ImageType.Sliced;
            i.FillCenter = false;
            i.Color = new Color(Color.White, 0.08f);
            i.RaycastTarget = false;
            i.Enabled = false;
        });
        var (line, wrapped) = Renderings(frame.Owner, BodySize, WrapWidth, TextMargin, richText: true, TextAlignment.UpperLeft);
        var dots = TypingIndicator(frame.Owner);
        var (picture, image, pictureLock, pay, free) = PictureOffer(row);
        var time = TimeLabel(row);
        var bubble = row.AddComponent<ChatObject>(c =>
        {
            c.thisChatType = ChatObject.ChatType.AI;
            c.boxFrameParent = row.Rect;
            c.boxFrame = frame;
            c.rim = rim;
            c.chatText = line;
            c.horizontalText = line;
            c.verticalText = wrapped;
            c.waitingText = dots;
            c.boxFrame_Image = picture;
            c.pictrue_Image = image;
            c.pictrueLock = pictureLock;
            c.unlockPictrue_pay = pay.Owner;
            c.unlockPictrue_free = free.Owner;
            c.timeline = time;
            c.textColor = Color.Black;
        });
        pay.onClick.AddListener(bubble.UnlockPicture);
        free.onClick.AddListener(bubble.UnlockPicture);
        return bubble;
    }

    public static ChatObject Right(SceneObject parent)
    {
        var row = Row("PlayerBubble", parent);
        var frame = TextFrame(row, P.RoseDeep, Corner.BottomRight, right: true);
        var (line, wrapped) = Renderings(frame.Owner, BodySize, WrapWidth, TextMargin, richText: false, TextAlignment.UpperLeft);
        var (gift, image) = GiftCard(row);
        var time = TimeLabel(row);
        var tack = Icon("tackImage", row, 0, 0, 34, "check-check", Unread);
        var failure = FailureMark(row);
        var bubble = row.AddComponent<ChatObject>(c =>
        {
            c.thisChatType = ChatObject.ChatType.Player;
            c.boxFrameParent = row.Rect;
            c.boxFrame = frame;
            c.chatText = line;
            c.horizontalText = line;
            c.verticalText = wrapped;
            c.boxFrame_Image = gift;
            c.pictrue_Image = image;
            c.timeline = time;
            c.tackImage = tack;
            c.readedColor = P.Rose;
            c.timeOutImage = failure.Mark;
        });
        failure.Resend.onClick.AddListener(bubble.OnClickReSendMessage);
        return bubble;
    }

    public static ChatObject Middle(SceneObject parent)
    {
        var row = Row("Notice", parent);
        var frame = Box("Frame", row, 0, 0, 400, FontLibrary.LineHeightOf(NoticeSize) + 24);
        frame.Rect.AnchorMin = frame.Rect.AnchorMax = new Vector2(0.5f, 1);
        frame.Rect.Pivot = new Vector2(0.5f, 1);
        frame.Rect.AnchoredPosition = Vector2.Zero;
        var fill = Paint(frame, NoticeFill, 28);
        fill.RaycastTarget = false;
        var (line, wrapped) = Renderings(frame, NoticeSize, NoticeWrapWidth - 100, 24, richText: false, TextAlignment.UpperCenter);
        line.Weight = wrapped.Weight = FontWeight.SemiBold;
        var empty = Box("PictureFrame", row, 0, 0, 0, 0).AddComponent<Image>(i => i.Enabled = false);
        return row.AddComponent<ChatObject>(c =>
        {
            c.thisChatType = ChatObject.ChatType.System;
            c.boxFrameParent = row.Rect;
            c.boxFrame = fill;
            c.chatText = line;
            c.horizontalText = line;
            c.verticalText = wrapped;
            c.boxFrame_Image = empty;
            c.smallFont = c.midFont = c.largeFont = NoticeSize;
        });
    }

    private static SceneObject Row(string name, SceneObject parent)
    {
        var row = new SceneObject(name, parent);
        row.Rect.SizeDelta = new Vector2(RowWidth, FontLibrary.LineHeightOf(BodySize) + TextMargin + 20);
        return row;
    }

    private static Image TextFrame(SceneObject row, Color color, Corner tail, bool right)
    {
        var frame = new SceneObject("Frame", row);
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
        wrapped.Color = new Color(1f, 1f, 1f, 0f);
        return (line, wrapped);
    }

    private static SceneObject TypingIndicator(SceneObject frame)
    {
        var holder = Stretched("waitingText", frame);
        var dots = new Image[3];
        for (var i = 0; i < dots.Length; i++)
            dots[i] = Fill($"Dot{i}", holder, 34 + i * 40, 44, 20, 20, P.Rose, 10);
        holder.AddComponent<TypingDots>(t => t.dots = dots);
        holder.SetActive(false);
        return holder;
    }

    private static Text TimeLabel(SceneObject row)
    {
        var time = Label("timeline", row, 0, 0, 90, 36, "", 26, FontWeight.SemiBold, P.Meta);
        time.Alignment = TextAlignment.LowerLeft;
        return time;
    }

    private static (Image Frame, Image Picture, SceneObject Lock, Engine.Widgets.Button Pay, Engine.Widgets.Button Free) PictureOffer(SceneObject row)
    {
        const float width = 580, height = 760;
        var frame = Fill("boxFrame_Image", row, 0, 0, width, height, Color.White, Radius);
        frame.Color = new Color(P.Scrim, 0.2f);
        var picture = Stretched("pictrue_Image", frame.Owner).AddComponent<Image>(i =>
        {
            i.CoverFit = true;
            i.RaycastTarget = false;
        });
        var veil = Stretched("pictrueLock", frame.Owner);
        Paint(veil, LockVeil).RaycastTarget = false;
        var glass = Disc("LockDisc", veil, (width - 152) / 2, 216, 152, Glass, "lock-keyhole", Color.White, 0.4f);
        glass.RaycastTarget = false;
        Label("Title", veil, 0, 408, width, 56, "A new picture for you", 38, FontWeight.ExtraBold, Color.White, TextAlignment.MiddleCenter);
        Label("Hint", veil, 0, 466, width, 40, "Unlock it to keep it in the gallery", 28, FontWeight.SemiBold, new Color(Color.White, 0.85f), TextAlignment.MiddleCenter);
        var pay = PillButton("unlockPictrue_pay", veil, (width - 400) / 2, 564, 400, 112, "Unlock 5", P.Gold, P.Ink);
        Icon("Gem", pay.Owner, 300, 38, 36, "gem", P.Ink);
        pay.Owner.GetComponentInChildren<Text>()!.Rect.AnchoredPosition = new Vector2(-24, 0);
        var free = PillButton("unlockPictrue_free", veil, (width - 400) / 2, 564, 400, 112, "Unlock free", P.RoseDeep, Color.White);
        Corners(frame.Owner, Radius, P.LightTones()[4]);
        frame.Owner.SetActive(false);
        return (frame, picture, veil, pay, free);
    }

    private static (Image Card, Image Picture) GiftCard(SceneObject row)
    {
        const float width = 380, height = 270;
        var card = Fill("boxFrame_Image", row, RowWidth - width, 0, width, height, new Color(0xFF, 0xE2, 0xE9), Radius);
        card.RaycastTarget = false;
        var picture = Box("pictrue_Image", card.Owner, (width - 250) / 2, (height - 250) / 2, 250, 250).AddComponent<Image>(i =>
        {
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        card.Owner.SetActive(false);
        return (card, picture);
    }

    private static (SceneObject Mark, Engine.Widgets.Button Resend) FailureMark(SceneObject row)
    {
        var mark = Box("timeOutImage", row, 0, 0, 186, 56);
        Label("NotSent", mark, 0, 0, 120, 56, "Not sent", 26, FontWeight.Bold, P.Danger, TextAlignment.MiddleRight);
        var disc = Disc("Resend", mark, 130, 0, 56, P.Danger, "rotate-ccw", Color.White, 0.55f);
        mark.SetActive(false);
        return (mark, Press(disc));
    }
}
