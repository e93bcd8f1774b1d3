namespace Swoon.Game.Chat;

/// <summary>
/// The dialog page's header: the character's icon and name, the love bars, the slide that makes room
/// for the profile, the chat list's order and the close action.
/// </summary>
[SingleInstance]
public sealed class DialogPanel : Component
{
    public static DialogPanel? instance => World.InstanceOf<DialogPanel>();

    private Parts parts;

    /// <summary>The header bar, slid up out of view while the profile is open.</summary>
    public Image topBar => parts.TopBar;

    public Image? charIcon => parts.Icon;
    public Text? charName => parts.Name;

    /// <summary>The chat sheet; the character view lowers its top edge.</summary>
    public RectTransform _dialogPanel => parts.Sheet;

    public Button? backToMenu_btn => parts.Back;

    /// <summary>One bar per love level 0 to 6, in level order.</summary>
    public List<ProgressBar> lovepointSlider_list => parts.LoveBars;

    /// <summary>What the dialog page's template gives the header: the bar with the icon, name and back button, the chat sheet and its love bars.</summary>
    internal readonly record struct Parts(Image TopBar, Image Icon, Text Name, Button Back, RectTransform Sheet, List<ProgressBar> LoveBars);

    /// <summary>Takes the header the template built, before it first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    /// <summary>Whether the dialog is on screen (opened and not closed since).</summary>
    public bool isOpen;

    /// <summary>The dialog was closed: what was typed into it lets the keyboard go, and the screen controller slides it out.</summary>
    public event Action? Closed;

    /// <summary>Fills the header for the current character, then the background and the love bars.</summary>
    public void OnDialogPanelOpen()
    {
        var data = UserDataProcessor.instance.userData;
        var character = DefinitionManager.instance.ReadCharaterData(data.nowCharNAme);
        if (charIcon != null) charIcon.Sprite = character.icon;
        if (charName != null) charName.Value = character.characterName;
        DialogPageManager.instance?.ChangeBGImage();
        UpdateLovePoint();
        isOpen = true;
    }

    public void OnDialogPanelClose()
    {
        isOpen = false;
        Closed?.Invoke();
    }

    /// <summary>The love bars: levels below the current one full, the current one filled by its share, the rest empty.</summary>
    public void UpdateLovePoint()
    {
        var data = UserDataProcessor.instance.userData;
        var current = data.nowCharNAme;
        var level = data.ReadLoveLevel(current);
        var points = data.ReadLovePoint(current);
        if (level >= UserData.MaxLoveLevel)
        {
            foreach (var bar in lovepointSlider_list) Fill(bar, 1, 1);
        }
        else
        {
            for (var i = 0; i < lovepointSlider_list.Count; i++)
            {
                var bar = lovepointSlider_list[i];
                if (i < level) Fill(bar, bar.MaxValue, bar.MaxValue);
                else Fill(bar, bar.MaxValue, 0);
            }

            if (level >= 0 && level < lovepointSlider_list.Count)
                Fill(lovepointSlider_list[level], 15 * (level + 1), points - UserData.LovePointsAtLevelStart(level));
        }

        DialogPageManager.instance?.UpdateLovePointText();
    }

    /// <summary>Moves the header out of the way and the profile sheet in (true), or both back (false).</summary>
    public void ButtonClickContactInfo(bool stat)
    {
        topBar.Rect.MoveTo(stat ? new Vector2(0, 250) : Vector2.Zero, 0.7f);
        if (ContactInfoPanel.instance?.bg_panel is { } sheet)
            sheet.Rect.MoveTo(stat ? Vector2.Zero : ContactInfoPanel.SheetParked, 0.7f);
    }

    /// <summary>Moves the current character's chat-list entry to the top of the list.</summary>
    public void UpdateContactItemQue() => ChatManager.instance?.MoveToTop(UserDataProcessor.instance.userData.nowCharNAme);

    protected override void Start() => UserDataProcessor.instance.userData.LoveChanged += OnLoveChanged;

    protected override void OnDestroy()
    {
        if (UserDataProcessor.instance?.userData is { } data) data.LoveChanged -= OnLoveChanged;
    }

    private void OnLoveChanged(string character, LoveDisplay where)
    {
        if (where.HasFlag(LoveDisplay.ChatHeader) && character == UserDataProcessor.instance.userData.nowCharNAme) UpdateLovePoint();
    }

    private static void Fill(ProgressBar bar, float max, float value)
    {
        bar.MaxValue = max;
        bar.Value = value;
    }
}
