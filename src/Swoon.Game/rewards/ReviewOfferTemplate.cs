using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Rewards;

/// <summary>
/// The review offer in the shell's review popup: a backdrop and a sheet hanging below the bottom edge
/// (pivot on its top edge), which opens by rising 700.
/// </summary>
public static class ReviewOfferTemplate
{
    public const float SheetHeight = 700;

    public static reviewPanel Build(ShellContext context)
    {
        var root = context.ReviewPopup;
        var backFilter = PanelParts.Scrim(root);
        backFilter.Alpha = 0;
        backFilter.RaycastTarget = false;

        var (sheet, _) = PanelParts.BottomSheet("reviewPanelPopup", root, SheetHeight, Vector2.Zero, context.Colors, hangs: true);
        // Only the top corners show round: the bottom of the sheet runs past the screen's edge.
        Fill("Base", sheet, 0, 80, 1080, SheetHeight - 80, P.Surface).RaycastTarget = false;
        context.Colors.uiColorDark.Add(sheet.Children[^1].GetComponent<Image>()!);

        for (var i = 0; i < 5; i++) Icon($"Star{i}", sheet, 540 - 190 + i * 80, 76, 60, "star-filled", P.Gold);
        var title = Label("Title", sheet, 0, 146, 1080, 84, "Enjoying Swoon?", 60, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter);
        context.Colors.AssignText(title);
        var body = Label("Body", sheet, 140, 240, 800, 100, "Leave a review in the store and\nwe'll add 10 tokens to your balance.", 32,
            FontWeight.Regular, P.Meta, TextAlignment.MiddleCenter);
        body.Wrap = true;
        var claim = RewardButtons.Primary("Claim", sheet, 140, 380, 800, 128, "Review & get 10", "star", 40);

        var decline = Fill("NoThanks", sheet, 340, 540, 400, 88, Color.Transparent);
        var noThanks = Label("noThanksBtn", decline.Owner, 0, 0, 400, 88, "No thanks", 34, FontWeight.ExtraBold, P.Meta, TextAlignment.MiddleCenter);
        noThanks.Alpha = 0;

        var panel = root.AddComponent<reviewPanel>(r =>
        {
            r.reviewPanelPopup = sheet.Rect;
            r.backFilter = backFilter;
            r.noThanksBtn = noThanks;
        });
        claim.onClick.AddListener(panel.OnClaimBtnClicked);
        Press(decline).onClick.AddListener(() => panel.EnableReviewPanel(false));
        root.SetActive(true);
        return panel;
    }
}
