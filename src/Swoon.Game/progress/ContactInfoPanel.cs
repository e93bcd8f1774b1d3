namespace Swoon.Game.Progress;

/// <summary>
/// The character's profile over the dialog: avatar, name, status, the token balance, the love level
/// with its seven bars, what the character remembers of the player, and the gallery of all the
/// character's pictures with its preview.
/// </summary>
[SingleInstance]
public sealed class ContactInfoPanel : Component
{
    /// <summary>Where the profile sheet rests while the profile is closed: below the screen.</summary>
    public static readonly Vector2 SheetParked = new(0, -1500);

    public static ContactInfoPanel? instance => World.InstanceOf<ContactInfoPanel>();

    private Parts parts;

    public Image charIcon => parts.Header.Icon;
    public Text charName => parts.Header.Name;
    public string realName = "";
    public Text lovepoint_text => parts.Level.Name;

    /// <summary>Bar i covers love level i, for i = 0 to 6.</summary>
    public List<ProgressBar> lovepointSlider_list => parts.Level.Bars;

    public List<listNav> buttonNavList = [];
    public List<ContactInfoImageData> characterImageList = [];

    /// <summary>Makes one gallery button inside the container.</summary>
    public Func<SceneObject, ContactInfoImageData> characterImageButton => parts.GalleryButton;

    public SceneObject imageContainer => parts.Gallery;
    public SceneObject previewPanel => parts.Preview.Panel;
    public Image characterImagePreview => parts.Preview.Picture;

    /// <summary>Picture ID in use (after opening) or under preview.</summary>
    public int imageNum;

    public Text charStatus => parts.Header.Status;
    public Text charStatusDate => parts.Header.StatusDate;
    public Text token_text => parts.Header.Tokens;

    /// <summary>Under an imported character's status while the built-in responder answers: their card is at its best with the player's own model.</summary>
    public Text modelHint_text => parts.Header.ModelHint;

    public const string OwnModelHint = "At their best with your own model: Settings → Character replies";

    /// <summary>The profile sheet, slid in and out by the dialog page.</summary>
    public Image bg_panel => parts.Sheet;

    /// <summary>The gallery was rebuilt with this many buttons: the scroll content takes their height.</summary>
    public event Action<int>? GalleryLaidOut;

    /// <summary>Level text under the level's name: "Level 2 of 7".</summary>
    public Text levelOf_text => parts.Level.Of;

    /// <summary>"&lt;Name&gt; remembers": the facts the character keeps of the player, each with its ×.</summary>
    public MemoryList Remembers => parts.Memory;

    /// <summary>
    /// What the profile's template gives the panel: the sheet, its head, the level card, the scrolling column under it
    /// with what the character remembers and the gallery with its button template, the preview, and who
    /// writes the replies.
    /// </summary>
    internal readonly record struct Parts(Image Sheet, ProfileOverlay.HeaderParts Header, ProfileOverlay.LevelParts Level, ScrollView Details,
        MemoryList Memory, SceneObject Gallery, Func<SceneObject, ContactInfoImageData> GalleryButton, PreviewPanel.Parts Preview, ICharacterReplies? Replies);

    /// <summary>Takes the profile the template built, before the panel first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    public void OnPanelOpen(string name)
    {
        var character = DefinitionManager.instance.ReadCharaterData(name);
        charIcon.Sprite = character.icon;
        charName.Value = character.characterName;
        charStatus.Value = character.stat;
        modelHint_text.Value = character.imported && parts.Replies?.Current.OwnModel != true ? OwnModelHint : "";
        realName = character.characterRealName;
        ShowTokens(UserDataProcessor.instance.userData.token);
        SpawnCharacretImage();
        UpdateLovePoint();
        parts.Memory.Show(realName, character.characterName);
        parts.Details.ScrollToTop();
    }

    public void SpawnCharacretImage()
    {
        var data = UserDataProcessor.instance.userData;
        imageNum = data.ReadNowImage(realName);
        for (var i = characterImageList.Count - 1; i >= 0; i--) characterImageList[i].Owner.Destroy();
        characterImageList.Clear();

        var offered = data.ReadPictureData(realName);
        foreach (var picture in DefinitionManager.instance.ReadCharaterData(realName).characterPictureData)
        {
            var button = characterImageButton(imageContainer);
            button.ShowPicture(picture.picture);
            button.contactInfoPanel = this;
            button.imageNum = picture.pictureID;
            button.image_btn.Interactable = false;
            button.UnlockIsFree();
            if (offered.Contains(picture.pictureID) && data.ReadPictureIsUnlocked(realName, picture.pictureID))
            {
                button.image_btn.Interactable = true;
                button.lockPanel.SetActive(false);
            }

            characterImageList.Add(button);
            if (picture.pictureID == imageNum) button.inUseImage.SetActive(true);
        }

        GalleryLaidOut?.Invoke(characterImageList.Count);
    }

    public void ClickPreView(int imageNum)
    {
        previewPanel.SetActive(true);
        this.imageNum = imageNum;
        characterImagePreview.Sprite = DefinitionManager.instance.ReadCharaterData(realName).PictureAt(imageNum);
    }

    /// <summary>Makes the previewed picture the chat background and marks it in use.</summary>
    public void ChangeNowImage()
    {
        UserDataProcessor.instance.userData.ChangeNowImage(realName, imageNum);
        DialogPageManager.instance?.ChangeBGImage();
        previewPanel.SetActive(false);
        foreach (var button in characterImageList) button.inUseImage.SetActive(button.imageNum == imageNum);
    }

    /// <summary>Closes the preview without choosing.</summary>
    public void ClosePreview() => previewPanel.SetActive(false);

    public void UpdateLovePoint()
    {
        var data = UserDataProcessor.instance.userData;
        var level = data.ReadLoveLevel(realName);
        if (level < UserData.MaxLoveLevel)
        {
            for (var i = 0; i < lovepointSlider_list.Count; i++)
                lovepointSlider_list[i].Value = i < level ? lovepointSlider_list[i].MaxValue : 0;
            if (level >= 0 && level < lovepointSlider_list.Count)
            {
                var bar = lovepointSlider_list[level];
                bar.MaxValue = 15 * (level + 1);
                bar.Value = data.ReadLovePoint(realName) - UserData.LovePointsAtLevelStart(level);
            }
        }
        else
        {
            foreach (var bar in lovepointSlider_list)
            {
                bar.MaxValue = 1;
                bar.Value = 1;
            }
        }

        var levelName = DefinitionManager.LoveLevelName(level);
        if (levelName == "") return;
        lovepoint_text.Value = levelName;
        levelOf_text.Value = "Level " + level.ToString(CultureInfo.InvariantCulture) + " of 7";
    }

    /// <summary>A gallery picture was unlocked: the open chat's picture messages show it too.</summary>
    internal static void PictureUnlocked() => DialogPageManager.instance?.UnlockBGImage();

    protected override void Start()
    {
        var data = UserDataProcessor.instance.userData;
        data.TokenChanged += ShowTokens;
        data.LoveChanged += OnLoveChanged;
    }

    protected override void OnDestroy()
    {
        if (UserDataProcessor.instance?.userData is { } data)
        {
            data.TokenChanged -= ShowTokens;
            data.LoveChanged -= OnLoveChanged;
        }
    }

    // The balance follows every change, also while the profile stays open.
    private void ShowTokens(int tokens) => token_text.Value = tokens.ToString(CultureInfo.InvariantCulture);

    private void OnLoveChanged(string character, LoveDisplay displays)
    {
        if ((displays & LoveDisplay.Profile) != 0 && character == realName) UpdateLovePoint();
    }

    /// <summary>A navigation entry of the profile; set in the scene, used by no operation.</summary>
    public sealed class listNav
    {
        public Button? listNavButton;
        public Image? listNavIcon;
        public Text? listNavText;
    }
}
