/*
 * Builds the smaller pieces that ChatBubbleTemplate hangs on a bubble's row or frame, and hands
 * back the objects the bubble drives later. The methods keep no state; each creates its objects
 * under the parent it is given. The dots, the picture offer, the gift card and the failure mark
 * start inactive, so a new bubble shows none of them until one is switched on. Buttons come back
 * without listeners, because the ChatObject they call does not exist yet; the template connects
 * them once it does.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Chat;

/// <summary>The bubbles' smaller parts: the typing dots, the time, the picture offer, the gift card and the failure mark.</summary>
internal static class ChatBubbleParts
{
    private const int Radius = ChatBubbleTemplate.Radius;
    private static readonly Color LockVeil = new(P.PictureShade, 0.42f);
    private static readonly Color Glass = new(Color.White, 0.22f);

    internal static SceneObject TypingIndicator(SceneObject frame)
    {
        var holder = Stretched("waitingText", frame);
        var dots = new Image[3];
        // Dots 20 wide start at 34, 74 and 114, so the last ends at 134 and leaves 34 on the right
        // of a frame at its starting width of 168.
        for (var i = 0; i < dots.Length; i++)
            dots[i] = Fill($"Dot{i}", holder, 34 + i * 40, 44, 20, 20, P.Rose, 10);
        holder.AddComponent<TypingDots>(t => t.dots = dots);
        holder.SetActive(false);
        return holder;
    }

    internal static Text TimeLabel(SceneObject row)
    {
        var time = Label("timeline", row, 0, 0, 90, 36, "", 26, FontWeight.SemiBold, P.Meta);
        time.Alignment = TextAlignment.LowerLeft;
        return time;
    }

    /// <summary>
    /// The veil, with its labels and buttons, is a child of the frame beside the picture: hiding
    /// the veil bares the picture, hiding the frame hides it all. Both pills occupy the same
    /// rectangle, so showing one means hiding the other.
    /// </summary>
    internal static (Image Frame, Image Picture, SceneObject Lock, Button Pay, Button Free) PictureOffer(SceneObject row)
    {
        const float width = 580, height = 760;
        var frame = Fill("boxFrame_Image", row, 0, 0, width, height, Color.White, Radius);
        frame.Color = new Color(P.PictureShade, 0.2f);
        var picture = Stretched("pictrue_Image", frame.Owner).AddComponent<Image>(i =>
        {
            i.CoverFit = true;
            i.CornerRadius = Radius;
            i.RaycastTarget = false;
        });
        var veil = Stretched("pictrueLock", frame.Owner);
        var shade = Paint(veil, LockVeil);
        shade.CornerRadius = Radius;
        shade.RaycastTarget = false;
        var glass = Disc("LockDisc", veil, (width - 152) / 2, 216, 152, Glass, "lock-keyhole", Color.White, 0.4f);
        glass.RaycastTarget = false;
        Label("Title", veil, 0, 408, width, 56, "A new picture for you", 38, FontWeight.ExtraBold, Color.White, TextAlignment.MiddleCenter);
        Label("Hint", veil, 0, 466, width, 40, "Unlock it to keep it in the gallery", 28, FontWeight.SemiBold, new Color(Color.White, 0.85f), TextAlignment.MiddleCenter);
        var pay = PillButton("unlockPictrue_pay", veil, (width - 400) / 2, 564, 400, 112, "Unlock 5", P.Gold, P.Ink);
        Icon("Gem", pay.Owner, 300, 38, 36, "gem", P.Ink);
        // Moves the label 24 left of centre to make room for the gem, which takes 300 to 336 of
        // the pill's 400.
        pay.Owner.GetComponentInChildren<Text>()!.Rect.AnchoredPosition = new Vector2(-24, 0);
        var free = PillButton("unlockPictrue_free", veil, (width - 400) / 2, 564, 400, 112, "Unlock free", P.RoseDeep, Color.White);
        frame.Owner.SetActive(false);
        return (frame, picture, veil, pay, free);
    }

    internal static (Image Card, Image Picture) GiftCard(SceneObject row)
    {
        const float width = 380, height = 270;
        // Starts at 1000 - 380 = 620, which puts the card flush with the row's right edge, on the
        // player's side.
        var card = Fill("boxFrame_Image", row, ChatBubbleTemplate.RowWidth - width, 0, width, height, new Color(0xFF, 0xE2, 0xE9), Radius);
        card.RaycastTarget = false;
        var picture = Box("pictrue_Image", card.Owner, (width - 250) / 2, (height - 250) / 2, 250, 250).AddComponent<Image>(i =>
        {
            i.PreserveAspect = true;
            i.RaycastTarget = false;
        });
        card.Owner.SetActive(false);
        return (card, picture);
    }

    internal static (SceneObject Mark, Button Resend) FailureMark(SceneObject row)
    {
        // The 186 is the label's 120, a gap of 10 and the disc's 56.
        var mark = Box("timeOutImage", row, 0, 0, 186, 56);
        Label("NotSent", mark, 0, 0, 120, 56, "Not sent", 26, FontWeight.Bold, P.Danger, TextAlignment.MiddleRight);
        var disc = Disc("Resend", mark, 130, 0, 56, P.Danger, "rotate-ccw", Color.White, 0.55f);
        mark.SetActive(false);
        return (mark, Press(disc));
    }
}
