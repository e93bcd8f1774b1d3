namespace Swoon.Game.Match;

/// <summary>
/// The Explore page around the deck: the page's like and pass glows, the characters liked and passed
/// since the game started, the match screen, the rewind of the last pass and the lock panel of an
/// exhausted swipe budget with its countdown and refills.
/// </summary>
[SingleInstance]
public sealed partial class SwipePanelManager : Component
{
    public static SwipePanelManager instance => World.InstanceOf<SwipePanelManager>()!;

    private Parts parts;

    public Image _yesFX => parts.LikeGlow;
    public Image _noFX => parts.PassGlow;

    /// <summary>The match screen; its group fades it.</summary>
    public Image _matchPage => parts.Match.Page;

    public Button _matchPageCloseButton => parts.Match.Close;
    public Button _toChatButton => parts.Match.ToChat;
    public SceneObject lockPanel => parts.Lock.Panel;
    public Text timer_text => parts.Lock.Timer;

    /// <summary>Keys liked since the game started, in order.</summary>
    public List<string> yesCharacterList = [];

    /// <summary>Keys passed since the game started, in order; the newest still unmatched one can be rewound.</summary>
    public List<string> noCharacterList = [];

    public SceneObject rewindPanel => parts.Rewind.Panel;
    public SceneObject warningText => parts.Rewind.Warning;

    /// <summary>What the Explore page's template gives the manager: the page's like and pass glows, the match screen, the lock panel and the rewind pop-up.</summary>
    internal readonly record struct Parts(Image LikeGlow, Image PassGlow, MatchScreenTemplate.Parts Match, LockPanelTemplate.Parts Lock,
        RewindPopupTemplate.Parts Rewind);

    /// <summary>Takes the page the template built, before the manager first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    private FadeGroup yesGlow = null!;
    private FadeGroup noGlow = null!;

    /// <summary>Fades the page's like and pass glows toward these alphas.</summary>
    public void FadeGlows(float like, float pass)
    {
        yesGlow.FadeTo(like, 0.2f);
        noGlow.FadeTo(pass, 0.2f);
    }

    /// <summary>An answered card spends one swipe; the last one locks the deck.</summary>
    public void SpendSwipe()
    {
        UserDataProcessor.instance.userData.UseSwipeTime(1);
        CheckSwipeTime(false);
    }

    /// <summary>
    /// Covers the deck with the lock panel once no swipe is left. The wait starts when the last swipe
    /// is spent; on loading, the stored moment of the next refill stands.
    /// </summary>
    public void CheckSwipeTime(bool isLoading)
    {
        if (UserDataProcessor.instance.userData.ReadSwipeTime() > 0 || lockPanel.ActiveSelf) return;
        if (!isLoading) StartRespawnTimer();
        shownSecond = long.MinValue;
        lockPanel.SetActive(true);
    }

    protected override void Awake()
    {
        yesGlow = _yesFX.Owner.GetComponent<FadeGroup>()!;
        noGlow = _noFX.Owner.GetComponent<FadeGroup>()!;
    }

    protected override void Start()
    {
        UserDataProcessor.instance.userData.CharacterForgotten += Forget;
        // The advertisement manager outlives the scene, so the page signs off again when it goes.
        if (AdsManager.instance != null) AdsManager.instance.SwipeLockPanelHide += HideLockPanel;
        CheckSwipeTime(true);
    }

    protected override void Update() => CountDown();

    protected override void OnDestroy()
    {
        if (AdsManager.instance != null) AdsManager.instance.SwipeLockPanelHide -= HideLockPanel;
        if (UserDataProcessor.instance?.userData is { } data) data.CharacterForgotten -= Forget;
    }

    // A removed character can no longer be rewound.
    private void Forget(string characterName)
    {
        yesCharacterList.RemoveAll(k => k == characterName);
        noCharacterList.RemoveAll(k => k == characterName);
    }
}
