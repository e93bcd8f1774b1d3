/*
 * Builds the match screen inactive and transparent, and returns its picture and two buttons for
 * the caller to fill and wire. The picture sits on the screen's root object, so the caller reaches
 * the root and its CanvasGroup through the picture's owner. Build adds the scrim first and the
 * badge, texts and buttons after it, so these draw over the shade. Band makes one strip of the
 * scrim.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Match;

/// <summary>The match screen: the new match's picture full-bleed under a rose-plum scrim, the heart badge, the title and the way into the chat.</summary>
public static class MatchScreenTemplate
{
    public const string Title = "It\u2019s a match!";
    public const string Line = "You liked each other. Don\u2019t keep them waiting.";
    public const string ChatLabel = "Send a message";

    public readonly record struct Parts(Image Page, Button Close, Button ToChat);

    public static Parts Build(SceneObject layer)
    {
        var screen = new SceneObject("MatchPage", layer, active: false);
        screen.Rect.Stretch();
        // Activating the screen is not enough to show it: the group's alpha has to be raised from
        // 0 as well.
        screen.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        var picture = screen.AddComponent<Image>(i =>
        {
            i.CoverFit = true;
            i.CoverAnchor = new Vector2(0.5f, 1f);
        });

        var shade = Stretched("Scrim", screen);
        // The three bands cover the height from 0 to 1, and neighbours share colour and alpha
        // where they meet (0.15 at 0.45, 0.75 at 0.7). Change both sides of a joint together, or a
        // seam shows.
        Band(shade, 0, 0.45f, new Color(0x2A, 0x0F, 0x24), 0.25f, new Color(0x2A, 0x0F, 0x24), 0.15f);
        Band(shade, 0.45f, 0.7f, new Color(0x2A, 0x0F, 0x24), 0.15f, new Color(0x9E, 0x2A, 0x55), 0.75f);
        Band(shade, 0.7f, 1f, new Color(0x9E, 0x2A, 0x55), 0.75f, new Color(0x3A, 0x10, 0x30), 0.97f);

        var bottom = new SceneObject("Bottom", screen);
        // Anchored and pivoted at the bottom edge, so the badge, texts and chat button keep their
        // distance from it whatever the screen's height.
        bottom.Rect.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(World.ReferenceWidth, 846), new Vector2(0.5f, 0));
        // Ring and badge share the centre (540, 116): the ring has radius 116 from the top, the
        // badge radius 92 from 24 down, which leaves a gap of 24 between their edges.
        var ring = Fill("Ring", bottom, 540 - 116, 0, 232, 232, new Color(Color.White, 0.5f));
        ring.Sprite = GeneratedImages.Rim(116, 4);
        ring.Type = ImageType.Sliced;
        ring.RaycastTarget = false;
        Disc("Badge", bottom, 540 - 92, 24, 184, P.Rose, "heart-filled", Color.White, 0.48f).RaycastTarget = false;
        Label("Title", bottom, 0, 211, World.ReferenceWidth, 150, Title, 112, FontWeight.Black, Color.White, TextAlignment.MiddleCenter, italic: true);
        Label("Line", bottom, 0, 356, World.ReferenceWidth, 60, Line, 36, FontWeight.SemiBold, new Color(Color.White, 0.9f), TextAlignment.MiddleCenter);

        var toChat = PillButton("ToChatButton", bottom, 120, 506, 840, 132, ChatLabel, Color.White, P.RoseDeep, 44);
        // Makes room for the icon before the label: 34 is half of the 56 icon plus a gap of 12.
        toChat.Owner.Find("Label")!.Rect.AnchoredPosition += new Vector2(34, 0);
        Icon("Icon", toChat.Owner, 200, 38, 56, "message-circle-heart", P.RoseDeep);

        var close = Disc("CloseButton", screen, World.ReferenceWidth - 142, 44, 104, new Color(Color.White, 0.2f), "x", Color.White, 0.46f);
        var closeRing = Stretched("Ring", close.Owner).AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Rim(52, 3);
            i.Type = ImageType.Sliced;
            i.Color = new Color(Color.White, 0.6f);
            i.RaycastTarget = false;
        });
        // The ring was added after the disc's icon; moving it first keeps it from drawing over the
        // x.
        closeRing.Owner.SetAsFirstSibling();
        // Across from the close disc, level with it: the new match is an AI character.
        AiMark.Standing(screen, 40, 44 + (104 - AiMark.StandingHeight) / 2);
        return new Parts(picture, Press(close), toChat);
    }

    // One stretch of the scrim, from a top share to a bottom share of the screen's height.
    private static void Band(SceneObject shade, float top, float bottom, Color from, float fromAlpha, Color to, float toAlpha)
    {
        var band = new SceneObject("Band", shade);
        // Shares count down from the top but anchors count up from the bottom, hence the 1 - and
        // the swap: the band from 0.45 to 0.7 gets anchors 0.3 to 0.55.
        band.Rect.AnchorMin = new Vector2(0, 1 - bottom);
        band.Rect.AnchorMax = new Vector2(1, 1 - top);
        band.Rect.SizeDelta = Vector2.Zero;
        band.AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Gradient(new Color(from, fromAlpha), new Color(to, toAlpha));
            i.RaycastTarget = false;
        });
    }
}
