namespace Swoon.Game.Progress;

/// <summary>Opens whenever a love level rises; closes only when the player takes one of its two token rewards.</summary>
[SingleInstance]
public sealed class LevelUpPanel : Component
{
    public static LevelUpPanel? instance => World.InstanceOf<LevelUpPanel>();

    private Parts parts;

    public CanvasGroup panel => parts.Panel;
    public Image characterBG_Image => parts.Background;
    public Text level_text => parts.Level;
    public Text info_text => parts.Info;
    public Button normalReward_button => parts.TakeOne;
    public Button bonusReward_button => parts.TakeTwo;

    /// <summary>The badge: shows <see cref="nonMaxlevel"/> or <see cref="maxlevel"/>.</summary>
    public SceneObject levelUp_image => parts.Badge;

    public SceneObject nonMaxlevel => parts.NotMaxBadge;
    public SceneObject maxlevel => parts.MaxBadge;

    /// <summary>"Now: Dating": the wording of the level reached.</summary>
    public Text now_text => parts.Now;

    /// <summary>What the panel's template gives it: the panel's group, the picture, the badge with its two faces, the three texts and the two rewards.</summary>
    internal readonly record struct Parts(CanvasGroup Panel, Image Background, SceneObject Badge, SceneObject NotMaxBadge, SceneObject MaxBadge,
        Text Level, Text Info, Text Now, Button TakeOne, Button TakeTwo);

    /// <summary>Takes the panel the template built, before it first wakes.</summary>
    internal void Use(Parts built) => parts = built;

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
