/*
 * Builds a deck card with empty texts and no picture, which SwipeCardManager.ShowCharacter fills
 * later. Children are added from back to front: picture, scrim, texts, buttons, stamps, glows.
 * Their references go to SwipeCardManager in one Parts value, through which it and SwipeEffect
 * drive them. The card starts with a SecondCard; Instantiator replaces that with a SwipeEffect for
 * a front card, and otherwise SecondCard makes the swap itself when the card ahead is answered.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Match;

/// <summary>
/// A character card: picture 0 cut to the card under a bottom scrim, name and bio, the no, rewind and
/// yes buttons, the LIKE and PASS stamps and the rose and slate edge glows. It is made as a back card.
/// </summary>
public static class SwipeCardTemplate
{
    public const float Width = 920;
    public const float Height = 1320;
    private const int Radius = 48;
    private const float Inset = 56;
    /// <summary>
    /// The shared centre line of the answer and rewind discs, 1208 from the card's top, so discs of
    /// different sizes line up.
    /// </summary>
    private const float ButtonsMiddle = Height - 112;
    private const float StampWidth = 300;

    public static SwipeCardManager Build(SceneObject deck)
    {
        var card = new SceneObject("Card", deck);
        card.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Width, Height));
        // The fly-off in SwipeEffect.MovedCard depends on an image on this root object: it fades
        // that image and destroys the card once it is fully transparent white, or at once if there
        // is none.
        Paint(card, Color.White, Radius);
        // MovedCard lowers this group's alpha along with the root image; without it the picture,
        // texts and buttons would stay opaque during the fly-off.
        card.AddComponent<CanvasGroup>();
        Shadow(card, 0, 0, Width, Height, Radius);

        // The picture and its scrim have the card's corners, masked off, so the card is round on any backdrop.
        var picture = Fill("cardBG", card, 0, 0, Width, Height, Color.White);
        picture.CoverFit = true;
        picture.CornerRadius = Radius;
        picture.RaycastTarget = false;

        // The lower 58 percent: 765.6 high, starting 554.4 from the top, which puts the name, bio
        // and buttons over the shade.
        const float scrimHeight = Height * 0.58f;
        var scrim = Fill("Scrim", card, 0, Height - scrimHeight, Width, scrimHeight, Color.White);
        scrim.Sprite = GeneratedImages.Gradient(new Color(P.PictureShade, 0f), new Color(P.PictureShade, 0.92f));
        scrim.CornerRadius = Radius;
        scrim.RaycastTarget = false;

        // The name spans 908 to 1004, the bio 1008 to 1112, and the answer discs start at 1142.
        // Longer text is cut with an ellipsis rather than running into the row below.
        var name = Label("cardName", card, Inset, Height - 352 - 60, Width - 2 * Inset, 96, "", 68, FontWeight.Black, Color.White);
        name.Overflow = TextOverflow.Ellipsis;
        AiMark.GlassBeside(name);
        var bio = Label("cardBio", card, Inset, Height - 352 + 40, Width - 2 * Inset, 104, "", 36, FontWeight.SemiBold, new Color(Color.White, 0.92f), TextAlignment.UpperLeft);
        bio.Wrap = true;
        bio.Overflow = TextOverflow.Ellipsis;

        var no = AnswerDisc("noBtn", card, -190, Color.White, "x", P.Slate, 0.48f);
        var rewind = GlassDisc("rewindBtn", card);
        // Lies exactly over rewindBtn, dimmed and without a listener. SwipeCardManager.BlockRewind
        // swaps which of the two is active, so one shows at a time.
        var block = GlassDisc("rewindBtnBlock", card);
        block.Owner.AddComponent<CanvasGroup>(g => g.Alpha = 0.4f);
        block.Owner.SetActive(false);
        var yes = AnswerDisc("yesBtn", card, 190, P.Rose, "heart-filled", Color.White, 0.45f);

        var like = Stamp("yesTag", card, 80, "LIKE", P.Rose, 14);
        var pass = Stamp("noTag", card, Width - 80 - StampWidth, "PASS", P.Slate, -14);
        var likeGlow = EdgeGlow("yesFX", card, P.Rose);
        var passGlow = EdgeGlow("noFX", card, P.Slate);

        var parts = new SwipeCardManager.Parts(picture, name, bio, yes, no, rewind, block, like, pass, likeGlow, passGlow);
        // The parts are handed over in the setup callback because SwipeCardManager.Awake already
        // uses them to clear the stamps and perhaps block the rewind.
        var manager = card.AddComponent<SwipeCardManager>(m => m.Use(parts));
        // Wired on back cards too: yesNoClick returns early until the card has a live SwipeEffect.
        yes.onClick.AddListener(() => manager.yesNoClick(true));
        no.onClick.AddListener(() => manager.yesNoClick(false));
        rewind.onClick.AddListener(() => manager.RewindPopupPanelHandler(true));
        // Makes this a back card. Instantiator.CreateCard removes it again when the card is dealt
        // straight to the front.
        card.AddComponent<SecondCard>();
        return manager;
    }

    /// <summary>
    /// The offset runs from the card's middle to the disc's: -190 gives a left edge of 460 - 190 -
    /// 66 = 204, and 190 gives 584. The shadow is added before the disc so that it lies under it.
    /// </summary>
    private static Button AnswerDisc(string name, SceneObject card, float offset, Color fill, string icon, Color ink, float share)
    {
        const float size = 132;
        var x = Width / 2 + offset - size / 2;
        var top = ButtonsMiddle - size / 2;
        Shadow(card, x, top, size, size, (int)(size / 2), name + " Shadow");
        return Press(Disc(name, card, x, top, size, fill, icon, ink, share));
    }

    /// <summary>
    /// Centred between the answer discs, at 412 to 508 across, so rewindBtn and rewindBtnBlock
    /// coincide.
    /// </summary>
    private static Button GlassDisc(string name, SceneObject card)
    {
        const float size = 96;
        var disc = Disc(name, card, (Width - size) / 2, ButtonsMiddle - size / 2, size, new Color(Color.White, 0.22f), "undo-2", Color.White, 0.46f);
        var ring = Stretched("Ring", disc.Owner).AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Rim((int)(size / 2), 3);
            i.Type = ImageType.Sliced;
            i.Color = new Color(Color.White, 0.7f);
            i.RaycastTarget = false;
        });
        ring.Owner.SetAsFirstSibling();
        return Press(disc);
    }

    // A framed word turned a little, faded in while the card leans its way.
    private static FadeGroup Stamp(string name, SceneObject card, float x, string word, Color ink, float turn)
    {
        var stamp = Box(name, card, x, 110, StampWidth, 124);
        stamp.Rect.Rotation = turn;
        // Stamps lie over the card even while invisible, so they must let pointer input through.
        // Their starting alpha is not set here; SwipeCardManager.Awake clears it.
        var group = stamp.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Stretched("Frame", stamp).AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Rim(24, 10);
            i.Type = ImageType.Sliced;
            i.Color = ink;
            i.RaycastTarget = false;
        });
        Label("Word", stamp, 0, 0, StampWidth, 124, word, 88, FontWeight.Black, ink, TextAlignment.MiddleCenter);
        return stamp.AddComponent<FadeGroup>(f => f.group = group);
    }

    /// <summary>
    /// A rim over the whole card that lets input through to the buttons beneath. It has to start at
    /// alpha 0 here, as SwipeCardManager.Awake clears the stamps but not the glows.
    /// </summary>
    private static FadeGroup EdgeGlow(string name, SceneObject card, Color ink)
    {
        var glow = Stretched(name, card);
        var group = glow.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0;
            g.BlocksRaycasts = false;
        });
        glow.AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Rim(Radius, 14);
            i.Type = ImageType.Sliced;
            i.Color = new Color(ink, 0.8f);
            i.RaycastTarget = false;
        });
        return glow.AddComponent<FadeGroup>(f => f.group = group);
    }
}
