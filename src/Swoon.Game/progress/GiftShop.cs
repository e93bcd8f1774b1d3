namespace Swoon.Game.Progress;

/// <summary>The gift panel of the chat: roses for 5 tokens, balloons for a watched advertisement.</summary>
[SingleInstance]
public sealed class GiftShop : Component
{
    public const int RosesPrice = 5;
    public const int RosesLove = 7;
    public const int BalloonsLove = 5;

    public static readonly Vector2 PanelParked = new(0, -1000);

    public static GiftShop? instance => World.InstanceOf<GiftShop>();

    public Text diamond_text = null!;

    /// <summary>The gift panel itself, slid in and out.</summary>
    public Image reviewPanelPopup = null!;

    public Image backFilter = null!;
    public SceneObject backButton = null!;

    /// <summary>Whether the panel is open (or opening): Escape and the dialog's closing close it.</summary>
    public bool IsOpen { get; private set; }

    public void EnableReviewPanel(bool stat)
    {
        IsOpen = stat;
        if (stat)
        {
            diamond_text.Value = Balance(UserDataProcessor.instance.userData.token);
            backFilter.FadeTo(0.6f, 0.3f);
            backFilter.RaycastTarget = true;
            backButton.SetActive(true);
            reviewPanelPopup.Rect.MoveTo(Vector2.Zero, 0.7f);
            return;
        }

        backFilter.FadeTo(0, 0.3f).OnComplete(() => backButton.SetActive(false));
        backFilter.RaycastTarget = false;
        reviewPanelPopup.Rect.MoveTo(PanelParked, 0.7f);
    }

    /// <summary>The balance line of the panel: "You have 1 token", "You have 5 tokens".</summary>
    public static string Balance(int tokens) =>
        "You have " + tokens.ToString(CultureInfo.InvariantCulture) + (tokens == 1 ? " token" : " tokens");

    public void OnButtonClickUseTokenBuyGift()
    {
        var data = UserDataProcessor.instance.userData;
        // Nothing changes when the balance is short: 4 tokens return here, 5 go through and leave
        // 0.
        if (data.token < RosesPrice) return;
        var character = data.nowCharNAme;
        data.UseToken(RosesPrice);
        data.AddLovePoint(character, RosesLove);
        SendAndDisplayMessage.instance.SendTheGift("roses");
        data.Analytics?.AnalyticsCharacterSendGift(character, "roses");
        EnableReviewPanel(false);
    }

    /// <summary>
    /// No love is added here; that waits for ADCallBack.
    /// </summary>
    public void OnButtonClickWatchADGetGift() => AdsManager.instance.ShowRewardedAd(ADCallBackCode.Gift);

    public void ADCallBack()
    {
        var data = UserDataProcessor.instance.userData;
        // Read when the callback runs, not at the click, so the love, the message and the report
        // follow the character current at that moment.
        var character = data.nowCharNAme;
        data.AddLovePoint(character, BalloonsLove);
        SendAndDisplayMessage.instance.SendTheGift("ballons");
        data.Analytics?.AnalyticsCharacterSendGift(character, "ballons");
        EnableReviewPanel(false);
    }

    protected override void Awake() => DialogPage.GiftRequested += Open;

    // The advertising manager outlives the scene, so the shop signs off again when it goes.
    protected override void Start()
    {
        if (AdsManager.instance != null) AdsManager.instance.GiftRewarded += ADCallBack;
        if (DialogPanel.instance != null) DialogPanel.instance.Closed += CloseWithTheChat;
    }

    protected override void OnDestroy()
    {
        DialogPage.GiftRequested -= Open;
        if (AdsManager.instance != null) AdsManager.instance.GiftRewarded -= ADCallBack;
        if (DialogPanel.instance != null) DialogPanel.instance.Closed -= CloseWithTheChat;
    }

    private void Open()
    {
        // Only the panel registered last answers, should several be subscribed at once.
        if (instance == this) EnableReviewPanel(true);
    }

    // The panel belongs to the chat: it never stays over the page the chat closes to.
    private void CloseWithTheChat()
    {
        if (IsOpen) EnableReviewPanel(false);
    }
}
