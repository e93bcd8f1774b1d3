namespace Swoon.Game.Shell.Loading;

/// <summary>
/// The name panel: on the first run it asks the player's name for free; later the Settings page opens it
/// to rename for 5 tokens, and it can be closed without paying.
/// </summary>
public sealed class EnterName : Component
{
    public const string FirstTimeNameKey = "playerFirstTimeName";
    public const int RenameCost = 5;

    public const string EmptyNameWarning = "Please enter a name";
    public static readonly string TooFewTokensWarning = $"Renaming costs {RenameCost} tokens";

    /// <summary>The cost note under Continue: before the first name, and when renaming.</summary>
    public static readonly string FirstNameCostNote = $"Changing it later costs {RenameCost} tokens";
    public static readonly string RenameCostNote = $"Changing your name costs {RenameCost} tokens";

    /// <summary>The most characters a name may have: it must fit the Settings card and the chat lines.</summary>
    public const int NameLimit = 20;

    private Parts parts;

    // What covers the panel while the game loads and asks first; the field takes the keyboard once they are gone.
    private SceneObject[] covers = [];

    // The first-run hint waits for the daily reward's panel, which comes before it.
    private bool tutorialPending;

    public InputField enterName => parts.Field;
    public Text info => parts.Info;
    public SceneObject warningText => parts.Warning;
    public SceneObject panel => parts.Panel;
    public SceneObject firstTimePanel => parts.FirstTimePanel;
    public SceneObject changeNameNeedCostText => parts.CostNote;
    public bool isFirstTime = true;

    /// <summary>The dim backdrop of a rename over the game; the first run has the loading backdrop instead.</summary>
    public SceneObject? renameBackdrop => parts.RenameBackdrop;

    /// <summary>Closes a rename without charge; hidden on the first run, which must end with a name.</summary>
    public SceneObject? closeButton => parts.CloseButton;

    /// <summary>The first-run hint over Explore, shown once the first name is given and the daily reward's panel has closed.</summary>
    public SceneObject? tutorial => parts.Tutorial;

    /// <summary>
    /// What the name entry's template gives it: the panel, the first run's backdrop and the rename's, the
    /// prompt, the field, the warning, the cost note, the close button, the first-run hint and the panel it follows.
    /// </summary>
    internal readonly record struct Parts(SceneObject Panel, SceneObject FirstTimePanel, SceneObject? RenameBackdrop, Text Info, InputField Field,
        SceneObject Warning, SceneObject CostNote, SceneObject? CloseButton, SceneObject? Tutorial, SceneObject? TutorialAfter);

    /// <summary>Takes the panel the template built, before it first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    /// <summary>The panel lies under the loading frame and the adults-only panel: its field takes the keyboard once they are gone.</summary>
    internal void LiesUnder(params SceneObject[] over) => covers = over;

    private bool focusPending;
    private Routine? warning;

    /// <summary>
    /// A name keeps what the player typed, spaces included, without control characters or the angle
    /// brackets that would open markup in the chat lines that show it.
    /// </summary>
    public static string Allowed(string typed)
    {
        var kept = new System.Text.StringBuilder(typed.Length);
        foreach (var c in typed)
            if (!char.IsControl(c) && c is not ('<' or '>')) kept.Append(c);
        return kept.ToString();
    }

    public void OnClickButtonSubmit()
    {
        var data = UserDataProcessor.instance.userData;
        var typed = enterName.Text;
        if (isFirstTime)
        {
            if (typed == "")
            {
                Warn(EmptyNameWarning, 1);
                return;
            }

            data.ChangePlayerName(typed);
            panel.SetActive(false);
            firstTimePanel.SetActive(false);
            Services.Preferences.SetInt(FirstTimeNameKey, 1);
            UpdatePlayerNameEdit();
            tutorialPending = tutorial != null;
            return;
        }

        // Too few tokens is said as plainly as an empty name; the token check may also offer the review reward.
        if (!data.HaveEnoughToken(RenameCost))
        {
            Warn(TooFewTokensWarning, 2);
            return;
        }

        if (typed == "")
        {
            Warn(EmptyNameWarning, 1);
            return;
        }

        data.ChangePlayerName(typed);
        firstTimePanel.SetActive(false);
        panel.SetActive(false);
        data.UseToken(RenameCost);
    }

    public void EditName()
    {
        panel.SetActive(true);
        renameBackdrop?.SetActive(true);
        closeButton?.SetActive(!isFirstTime);
        info.Value = "Edit Your Name:";
        enterName.TextColor = ColorManager.TextColorOf(ColorManager.instance is { } theme ? theme.currColor : 0);
        enterName.Text = UserDataProcessor.instance.userData.playerName;
        focusPending = true;
    }

    /// <summary>Closes the panel as it is: nothing is stored and nothing is charged.</summary>
    public void CloseWithoutChange()
    {
        enterName.Blur();
        panel.SetActive(false);
    }

    /// <summary>Takes the panel and its first-run backdrop away unnamed, so what lies under them shows (a preview of a panel).</summary>
    public void SetAside()
    {
        focusPending = false;
        CloseWithoutChange();
        firstTimePanel.SetActive(false);
    }

    public void UpdatePlayerNameEdit()
    {
        var prefs = Services.Preferences;
        if (prefs.HasKey(FirstTimeNameKey))
        {
            prefs.SetInt(FirstTimeNameKey, 1);
            isFirstTime = false;
        }
        else
        {
            isFirstTime = true;
        }

        ShowCostNote();
        Services.Log.Info(isFirstTime ? "Name entry: the first name is free" : $"Name entry: renaming costs {RenameCost} tokens");
    }

    protected override void Awake()
    {
        enterName.CharacterLimit = NameLimit;
        enterName.onValueChanged.AddListener(KeepAllowed);
        enterName.onSubmit.AddListener(_ => OnClickButtonSubmit());
    }

    protected override void Start()
    {
        var unnamed = UserDataProcessor.instance.userData.playerName == "";
        if (unnamed)
        {
            firstTimePanel.SetActive(true);
            panel.SetActive(true);
            renameBackdrop?.SetActive(false);
            info.Value = "Enter Your Name:";
            focusPending = true;
        }
        else
        {
            panel.SetActive(false);
        }

        UpdatePlayerNameEdit();
        // A record without a name (a new game after an unreadable save) is named for free, like a first run.
        if (unnamed && !isFirstTime)
        {
            isFirstTime = true;
            ShowCostNote();
        }

        closeButton?.SetActive(!isFirstTime);
    }

    protected override void Update()
    {
        if (tutorialPending && parts.TutorialAfter is not { ActiveInHierarchy: true })
        {
            tutorialPending = false;
            tutorial?.SetActive(true);
        }

        if (!focusPending || !panel.ActiveInHierarchy || Array.Exists(covers, c => c.ActiveInHierarchy)) return;
        focusPending = false;
        enterName.Focus();
    }

    private void KeepAllowed(string typed)
    {
        var allowed = Allowed(typed);
        if (allowed != typed) enterName.Text = allowed;
    }

    // The first name is free, and the note says what a later change costs.
    private void ShowCostNote()
    {
        changeNameNeedCostText.SetActive(true);
        if (changeNameNeedCostText.GetComponent<Text>() is { } note) note.Value = isFirstTime ? FirstNameCostNote : RenameCostNote;
    }

    private void Warn(string text, double seconds)
    {
        if (warningText.GetComponent<Text>() is { } line) line.Value = text;
        StopRoutine(warning);
        warning = StartRoutine(ShowWarning(seconds));
    }

    private IEnumerator ShowWarning(double seconds)
    {
        warningText.SetActive(true);
        yield return Wait.Seconds(seconds);
        warningText.SetActive(false);
    }
}
