namespace Swoon.Game.Shell;

/// <summary>
/// The screen controller: switches the four main pages, animates the top bar's title and the navigation
/// highlight, slides the dialog in over the pages and out again, fades the profile overlay inside the
/// dialog and keeps the background glow turning. It also writes the token counter.
/// </summary>
[SingleInstance]
public sealed partial class UICanvasManager : Component
{
    public const string StatusHint = "Click icon to check Info";
    public const string StatusOnline = "Online Now";

    public static UICanvasManager instance => World.InstanceOf<UICanvasManager>()!;

    private Parts parts;

    public RectTransform dialogPanel => parts.Dialog;
    public CanvasGroup dialogTopBar => parts.DialogBar.TopBar;
    public Text topbarStatus => parts.DialogBar.Status;
    public RectTransform navigationMain => parts.Main;
    public RectTransform navigationBar => parts.Navigation.Bar.Rect;
    public RectTransform navigationTopBar => parts.TopBar.Bar.Rect;
    public Image navigationColorBar => parts.Navigation.Highlight;

    /// <summary>Navigation icons in page order: Explore, Contact, Chat, Settings.</summary>
    public List<Image> navIconList => parts.Navigation.Icons;

    /// <summary>Navigation labels, in the order of <see cref="navIconList"/>.</summary>
    public List<Text> navTextList => parts.Navigation.Labels;

    public Color onColor => parts.On;
    public Color offColor => parts.Off;
    public RectTransform contactPage => parts.ContactPage;
    public RectTransform chatPage => parts.ChatPage;
    public RectTransform settingPage => parts.SettingPage;
    public RectTransform swipePage => parts.SwipePage;
    public RectTransform contactInfo => parts.ContactInfo;
    public RectTransform? bgGlow => parts.Glow;
    public Text token_text => parts.TopBar.Tokens;
    public SceneObject reviewPopup => parts.ReviewPopup;

    /// <summary>The page showing under any dialog; none until the first page is entered.</summary>
    public Page? currentPage;

    public bool dialogShowMode;

    private Tween? glowTurn;

    // The dialog page is built before the controller, and goes with the same scene.
    private DialogPanel? dialog;

    /// <summary>The first text of the main top bar: the page title.</summary>
    public Text PageTitle => ObjectOf(navigationTopBar).GetComponentInChildren<Text>(includeInactive: true)
        ?? throw new InvalidOperationException("The main top bar has no title text.");

    /// <summary>
    /// What the screen's template gives the controller: the main frame with its bars and pages, the dialog
    /// with its top bar and the profile overlay, the background glow, the review pop-up and the navigation's colours.
    /// </summary>
    internal readonly record struct Parts(
        RectTransform Main, MainTopBar.Parts TopBar, NavigationBar.Parts Navigation,
        RectTransform SwipePage, RectTransform ChatPage, RectTransform ContactPage, RectTransform SettingPage,
        RectTransform Dialog, DialogPage.Parts DialogBar, RectTransform ContactInfo, RectTransform Glow, SceneObject ReviewPopup,
        Color On, Color Off);

    /// <summary>Takes the screen the template built, before the controller first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    public void EnterSwipe() => EnterPage(Page.Explore);

    public void EnterContact() => EnterPage(Page.Contact);

    public void EnterChat() => EnterPage(Page.Chat);

    public void EnterSetting() => EnterPage(Page.Settings);

    public void ChangeTopBarTitle(string _name)
    {
        var title = PageTitle;
        title.FadeTo(0, 0.2f).OnComplete(() => StartRoutine(IEChangeTopBarTitle(title, _name)));
    }

    public IEnumerator IEChangeTopBarTitle(Text text, string _name)
    {
        yield return Wait.Seconds(0.1);
        text.Value = _name;
        text.FadeTo(1, 0.2f);
    }

    public void NavigationColorBar()
    {
        var x = PageRow.Of(currentPage ?? Page.Explore).HighlightX;
        var rect = navigationColorBar.Rect;
        rect.MoveTo(new Vector2(x, rect.AnchoredPosition.Y), 0.2f);
        ChangeNavColor();
    }

    public void ChangeNavColor()
    {
        var current = (int)(currentPage ?? Page.Explore);
        for (var i = 0; i < navIconList.Count; i++)
        {
            var on = i == current;
            navIconList[i].Color = on ? onColor : offColor;
            if (i >= navTextList.Count) continue;
            navTextList[i].Color = on ? onColor : offColor;
            navTextList[i].Weight = on ? Engine.Fonts.FontWeight.ExtraBold : Engine.Fonts.FontWeight.SemiBold;
        }
    }

    /// <summary>Starts the endless slow turn of the glow from where it stands to a full turn, then the same turn again and again.</summary>
    public void BackgroundGlowMovement()
    {
        if (bgGlow == null) return;
        var start = ((bgGlow.Rotation % 360) + 360) % 360;
        bgGlow.Rotation = start;
        TurnGlow(360 - start);
    }

    protected override void Awake()
    {
        dialog = DialogPanel.instance;
        if (dialog != null) dialog.Closed += ExitDialog;
        BackgroundGlowMovement();
    }

    protected override void Start()
    {
        var data = UserDataProcessor.instance.userData;
        token_text.Value = data.token.ToString(System.Globalization.CultureInfo.InvariantCulture);
        data.TokenChanged += ShowTokens;
        EnterSwipe();
    }

    protected override void OnDestroy()
    {
        if (UserDataProcessor.instance?.userData is { } data) data.TokenChanged -= ShowTokens;
        if (dialog != null) dialog.Closed -= ExitDialog;
    }

    private void ShowTokens(int tokens) => token_text.Value = tokens.ToString(System.Globalization.CultureInfo.InvariantCulture);

    private void EnterPage(Page page)
    {
        currentPage = page;
        var row = PageRow.Of(page);
        ObjectOf(swipePage).SetActive(page == Page.Explore);
        ObjectOf(contactPage).SetActive(page == Page.Contact);
        ObjectOf(settingPage).SetActive(page == Page.Settings);

        var chat = ObjectOf(chatPage);
        var group = chat.GetComponent<CanvasGroup>() ?? chat.GetComponentInChildren<CanvasGroup>(includeInactive: true);
        if (group != null) group.Alpha = page == Page.Chat ? 1 : 0;
        if (chat.Children.Count > 1) chat.Children[1].SetActive(page != Page.Chat);

        if (bgGlow != null)
        {
            glowTurn?.Kill();
            glowTurn = bgGlow.RotateTo(row.GlowAngle, 0.6f).OnComplete(BackgroundGlowMovement);
        }

        ChangeTopBarTitle(row.Title);
        NavigationColorBar();
    }

    private static SceneObject ObjectOf(RectTransform rect) =>
        rect.Owner ?? throw new InvalidOperationException("A screen rectangle is not on an object.");

    private void TurnGlow(float turn)
    {
        if (bgGlow == null) return;
        glowTurn = bgGlow.RotateTo(bgGlow.Rotation + turn, 30f, Ease.Linear, RotateMode.Beyond360)
            .AsAmbient()
            .OnComplete(() => TurnGlow(turn));
    }
}
