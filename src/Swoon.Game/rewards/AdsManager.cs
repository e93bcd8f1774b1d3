namespace Swoon.Game.Rewards;

/// <summary>
/// The game's one link to the advertising network: keeps one rewarded advertisement loaded, shows it
/// for a purpose and grants that purpose's reward once it was watched, forwards the revenue and runs
/// the day rollover of the reward counters every frame. It survives scene reloads.
/// </summary>
[SingleInstance(AcrossReloads.KeepFirst)]
public sealed partial class AdsManager : Component
{
    /// <summary>The preference key of the ad unit identifier; the demo network's unit when it is not set.</summary>
    public const string AdUnitKey = "adUnitId_Rewarded";

    public const string DefaultAdUnit = "swoon-demo-rewarded";

    public static AdsManager instance => World.InstanceOf<AdsManager>()!;

    /// <summary>The notice shown when no advertisement can be shown.</summary>
    public SceneObject? adNotAvaliablePanel;

    /// <summary>Purpose of the advertisement last asked for.</summary>
    public ADCallBackCode aDCallBackCode = ADCallBackCode.Reward;

    public string _adUnitId_Rewarded = DefaultAdUnit;

    /// <summary>The loaded advertisement; null while none is.</summary>
    public LoadedAd? rewardedAd;

    /// <summary>Draws a showing of a network drawn by the game: the sponsor card.</summary>
    public DemoAdPanel? adPresenter;

    private bool listening;

    /// <summary>A swipe advertisement was watched: the Explore page hides its lock panel (before the swipe is added).</summary>
    public event Action? SwipeLockPanelHide;

    /// <summary>A gift advertisement was watched: the gift shop sends the balloons.</summary>
    public event Action? GiftRewarded;

    /// <summary>
    /// Shows an advertisement for a purpose; its reward follows once it was watched. With none ready the
    /// notice shows and nothing else happens. The Explore page's refill calls it with <see cref="ADCallBackCode.SwipeTime"/>.
    /// </summary>
    public void ShowRewardedAd(ADCallBackCode code)
    {
        aDCallBackCode = code;
        if (!ReadAdAvaliable())
        {
            EnableADNotAvaliablePanel(true);
            return;
        }

        Services.Ads.Show();
    }

    public bool ReadAdAvaliable() => rewardedAd != null && Services.Ads.CanShow;

    public void ButtonCloseADNotAvaliablePanel() => EnableADNotAvaliablePanel(false);

    public void EnableADNotAvaliablePanel(bool stat) => adNotAvaliablePanel?.SetActive(stat);

    /// <summary>Grants the stored purpose's reward one frame later, from the frame loop.</summary>
    public void RewardedADCallBack() => StartRoutine(Grant());

    protected override void Awake() => _adUnitId_Rewarded = Services.Preferences.GetString(AdUnitKey, DefaultAdUnit);

    // The reloaded scene's notice and sponsor card replace the ones that went with the old scene.
    protected override void TakeOverFrom(Component copy)
    {
        var reloaded = (AdsManager)copy;
        adNotAvaliablePanel = reloaded.adNotAvaliablePanel;
        adPresenter = reloaded.adPresenter;
    }

    protected override void Start()
    {
        var ads = Services.Ads;
        ads.Loaded += OnLoaded;
        ads.LoadFailed += OnLoadFailed;
        ads.Opened += OnOpened;
        ads.Rewarded += OnRewarded;
        ads.Paid += OnPaid;
        ads.Closed += LoadRewardedAd;
        ads.ShowFailed += OnShowFailed;
        listening = true;
        ads.Initialize(LoadRewardedAd);
    }

    protected override void Update() => UserDataProcessor.instance.userData.CheckDayRollover(Services.Clock.Now);

    protected override void OnDestroy()
    {
        if (!listening || World == null) return;
        var ads = Services.Ads;
        ads.Loaded -= OnLoaded;
        ads.LoadFailed -= OnLoadFailed;
        ads.Opened -= OnOpened;
        ads.Rewarded -= OnRewarded;
        ads.Paid -= OnPaid;
        ads.Closed -= LoadRewardedAd;
        ads.ShowFailed -= OnShowFailed;
    }

    private void OnOpened(AdShowing showing) => adPresenter?.Present(showing);

    // The network's own reward (its type and amount) means nothing here: the purpose decides what is granted.
    private void OnRewarded(string type, double amount) => RewardedADCallBack();

    private void OnShowFailed(string error)
    {
        Services.Log.Error("Rewarded ad failed to open full screen content with error : " + error);
        LoadRewardedAd();
    }

    private IEnumerator Grant()
    {
        yield return null;
        var data = UserDataProcessor.instance.userData;
        var code = aDCallBackCode;
        Services.Log.Info("Rewarded ad watched to its end: " + GrantOf(code));
        switch (code)
        {
            case ADCallBackCode.Reward:
                data.AddToken(3, true);
                data.UseADRerwardUsedTime(1);
                data.AddADRewardTakeTime();
                break;
            case ADCallBackCode.SwipeTime:
                SwipeLockPanelHide?.Invoke();
                data.AddSwipeTime(1);
                break;
            case ADCallBackCode.Gift:
                GiftRewarded?.Invoke();
                break;
        }

        if (code == ADCallBackCode.Test) data.Analytics?.AnalyticsForceAD();
        else data.Analytics?.AnalyticsRewardedAD();
    }

    /// <summary>What a watched advertisement of that purpose grants, in the log's words.</summary>
    public static string GrantOf(ADCallBackCode code) => code switch
    {
        ADCallBackCode.Reward => "3 tokens",
        ADCallBackCode.SwipeTime => "1 swipe",
        ADCallBackCode.Gift => "the balloons gift",
        _ => "nothing (purpose " + code + ")",
    };

    /// <summary>The advertisement the network holds loaded for this manager.</summary>
    public sealed record LoadedAd(string AdUnitId);
}
