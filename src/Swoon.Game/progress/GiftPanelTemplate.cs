/*
 * Assembles the gift sheet once and returns the GiftShop that runs it. Build creates the scrim,
 * the sheet and two gift cards, hands the parts GiftShop needs to its fields, and then connects
 * the buttons to its methods. Card makes the shared look of a gift; the button differs per gift
 * and is added by Build. Prices and love amounts here are display text, so changing them does not
 * change what GiftShop does.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Progress;

/// <summary>The gift panel: a backdrop and a bottom sheet 960 high, parked below the screen, with the two gift cards.</summary>
public static class GiftPanelTemplate
{
    public const float SheetHeight = 960;

    public static GiftShop Build(SceneObject layer, ShellContext context)
    {
        var holder = Stretched(nameof(GiftShop), layer);
        // Starts fully clear and lets presses through, so the closed panel does not block the
        // screen beneath.
        var backFilter = PanelParts.Scrim(holder);
        backFilter.Alpha = 0;
        backFilter.RaycastTarget = false;

        var (sheet, fill) = PanelParts.BottomSheet("reviewPanelPopup", holder, SheetHeight, GiftShop.PanelParked, context.Colors);
        Fill("Grabber", sheet, 500, 20, 80, 10, new Color(P.Meta, 0.3f), 5).RaycastTarget = false;

        var title = Label("Title", sheet, 60, 60, 700, 76, "Send a gift", 54, FontWeight.Black, Color.Black);
        context.Colors.AssignText(title);
        Icon("Gem", sheet, 60, 156, 36, "gem", P.Gold);
        // Left empty here; GiftShop receives the label as diamond_text.
        var diamonds = Label("diamond_text", sheet, 108, 150, 700, 48, "", 32, FontWeight.Regular, P.Meta);
        // 1080 - 40 - 88 puts the 88-wide disc 40 units from the sheet's right edge.
        var back = Disc("backButton", sheet, 1080 - 40 - 88, 56, 88, P.Field, "x", P.Rose, 0.44f);
        context.Colors.uiColorLight.Add(back);

        // Cards are 460 wide, so starts at 60 and 560 leave 60 at both sides and 40 between them.
        var roses = Card(sheet, context, 60, "Roses", "+7 love", "*Give you a roses.*");
        var balloons = Card(sheet, context, 560, "Balloons", "+5 love", "*Give you a ballons.*");
        var pay = RewardButtons.Gold("RosesButton", roses, 40, 460, 380, 104, "5", "gem", 40);
        var watch = RewardButtons.Primary("BalloonsButton", balloons, 40, 460, 380, 104, "Watch clip", "circle-play", 38);
        Label("Footnote", sheet, 0, 852, 1080, 48, "Your gift appears in the chat and gets an answer.", 28, FontWeight.Regular, P.Meta,
            TextAlignment.MiddleCenter);

        // The shop must exist before the listeners below, which call its methods, and its fields
        // are filled in the same step that adds it.
        var shop = holder.AddComponent<GiftShop>(g =>
        {
            g.diamond_text = diamonds;
            g.reviewPanelPopup = fill;
            g.backFilter = backFilter;
            g.backButton = back.Owner;
        });
        Press(back).onClick.AddListener(() => shop.EnableReviewPanel(false));
        // Escape closes the sheet, the topmost panel, before anything under it.
        sheet.AddComponent<EscapeCloses>(e => e.Close = () => shop.EnableReviewPanel(false));
        pay.onClick.AddListener(shop.OnButtonClickUseTokenBuyGift);
        watch.onClick.AddListener(shop.OnButtonClickWatchADGetGift);
        // Hidden at first, like the clear scrim; GiftShop holds it as backButton.
        back.Owner.SetActive(false);
        return shop;
    }

    private static SceneObject Card(SceneObject sheet, ShellContext context, float x, string name, string love, string giftLine)
    {
        var card = Fill(name, sheet, x, 240, 460, 560, P.Field, 48);
        // Images join the light or dark colour list and texts go through AssignText; a new part
        // left out of these keeps the colour it was built with.
        context.Colors.uiColorLight.Add(card);
        var disc = Fill("ArtDisc", card.Owner, 100, 40, 260, 260, P.Surface, 130);
        context.Colors.uiColorDark.Add(disc);
        disc.RaycastTarget = false;
        var art = Fill("Art", disc.Owner, 30, 30, 200, 200, Color.White);
        // The gift line is the lookup key as well as a sentence, so its exact spelling matters.
        // Without a DefinitionManager the sprite is null and the card is still built.
        art.Sprite = DefinitionManager.instance?.ReadGiftSprite(giftLine);
        art.PreserveAspect = true;
        art.RaycastTarget = false;
        var label = Label("Name", card.Owner, 0, 324, 460, 64, name, 44, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter);
        context.Colors.AssignText(label);
        var loveBox = Box("Love", card.Owner, 0, 392, 460, 44);
        RewardButtons.IconLabel(loveBox, 460, 44, "heart-filled", love, 28, P.Rose);
        return card.Owner;
    }
}
