namespace Swoon.Game.Progress;

/// <summary>Opens whenever a love level rises; closes only when the player takes one of its two token rewards.</summary>
[SingleInstance]
public sealed class LevelUpPanel : Component
{
    public static LevelUpPanel? instance => World.InstanceOf<LevelUpPanel>();

    public CanvasGroup panel = null!;
    public Image characterBG_Image = null!;
    public Text level_text = null!;
    public Text info_text = null!;
    public Button normalReward_button = null!;
    public Button bonusReward_button = null!;

    /// <summary>The badge: shows <see cref="nonMaxlevel"/> or <see cref="maxlevel"/>.</summary>
    public SceneObject levelUp_image = null!;

    public SceneObject nonMaxlevel = null!;
    public SceneObject maxlevel = null!;

    /// <summary>"Now: Dating": the wording of the level reached.</summary>
    public Text now_text = null!;

    public void UpdateLevelInfo()
    {
        var data = UserDataProcessor.instance.userData;
        var character = data.nowCharNAme;
        panel.Alpha = 0;
        panel.Owner.SetActive(true);
        panel.FadeTo(1, 1f);
        var definition = DefinitionManager.instance.ReadCharaterData(character);
        characterBG_Image.Sprite = definition.PictureAt(0);
        var level = data.ReadLoveLevel(character);
        level_text.Value = "Level Up -> Lv" + level.ToString(CultureInfo.InvariantCulture);
        // The player knows the character by the name the screens show, not by its key ("nuvo_api_Zev").
        info_text.Value = (definition.characterName != "" ? definition.characterName : character) + " is closer to you.";
        now_text.Value = "Now: " + DefinitionManager.LoveLevelName(level);
        var max = level >= UserData.MaxLoveLevel;
        maxlevel.SetActive(max);
        nonMaxlevel.SetActive(!max);
    }

    public void LevelUp() => UpdateLevelInfo();

    public void GetLevelUpReward(bool isBonus)
    {
        var data = UserDataProcessor.instance.userData;
        if (isBonus)
        {
            data.AddToken(2, true);
        }
        else
        {
            data.AddToken(1, true);
            data.AddLevelUpRewardTakeTime();
        }

        panel.Owner.SetActive(false);
    }

    protected override void Start() => UserDataProcessor.instance.userData.LevelUp += OnLevelUp;

    protected override void OnDestroy()
    {
        if (UserDataProcessor.instance?.userData is { } data) data.LevelUp -= OnLevelUp;
    }

    private void OnLevelUp(string character) => UpdateLevelInfo();
}
