/*
 * Ties the settings menu to the life of its scene. Awake loads the stored settings and subscribes
 * to the player's data, and Start shows them on the page. After a reload the surviving menu takes
 * the new copy's page instead and runs the same start steps on it, and quitting stores the
 * settings once more.
 */
namespace Swoon.Game.Shell.Settings;

public sealed partial class SettingMenu
{
    /// <summary>Where a switch's knob rests: at the left when off, 60 to the right when on.</summary>
    public const float KnobTravel = 60;

    protected override void Awake()
    {
        // Must come before SceneStarted, whose ApplyValue writes the fields back to the
        // preferences; unloaded defaults would overwrite the stored values.
        LoadKeys();
        Listen(UserDataProcessor.instance.userData);
    }

    protected override void Start() => SceneStarted();

    protected override void OnApplicationQuit() => StoreKeys();

    protected override void OnDestroy()
    {
        // The processor or its data may already be gone at teardown; then there is nothing to
        // unsubscribe from.
        if (UserDataProcessor.instance?.userData is not { } data) return;
        data.PlayerNameChanged -= ShowPlayerName;
        data.MatchCountChanged -= ShowMatchCount;
    }

    private void Listen(UserData data)
    {
        data.PlayerNameChanged += ShowPlayerName;
        data.MatchCountChanged += ShowMatchCount;
    }

    // A reloaded scene's copy brings the new page's controls; the steps of a scene start run for them.
    protected override void TakeOverFrom(Component reloaded)
    {
        Services.Log.Info("Setting Menu already exsists, destroying Object!");
        var copy = (SettingMenu)reloaded;
        page = copy.page;
        // A copy without a mixer leaves the current one in use.
        masterMixer = copy.masterMixer ?? masterMixer;
        SceneStarted();
    }

    private void SceneStarted()
    {
        // Sends the volumes to the mixer and stores the settings, font size included, so
        // initFontButton below finds a stored size.
        ApplyValue();
        if (!Services.Preferences.HasKey(MutedKey)) Services.Preferences.SetInt(MutedKey, 0);
        initFontButton();
        if (verNum != null) verNum.Value = "v" + Services.Device.AppVersion;
        SetSlider(masterSlider, volumeMaster);
        SetSlider(bgmSlider, volumeBGM);
        SetSlider(sfxSlider, volumeSFX);
        ShowMasterToggle(animate: false);
    }

    private void ShowPlayerName(string name)
    {
        if (playerName != null) playerName.Value = name;
    }

    private static void SetSlider(Slider? slider, float volume)
    {
        // Set without notifying, so showing a volume is not taken for a change by the player.
        if (slider != null && !slider.Owner.IsDestroyed) slider.SetValueWithoutNotify(volume);
    }

    private void ShowMasterToggle(bool animate)
    {
        Picture(masterToggle, toggleMaster ? darkModeToggleOn : darkModeToggleOff);
        // The menu outlives its scene, so a knob it still holds may have been destroyed.
        if (masterToggleBall == null || masterToggleBall.Owner.IsDestroyed) return;
        SlideKnob(masterToggleBall, toggleMaster, animate);
    }

    /// <summary>Moves a switch's knob to its on or off place, over 0.3 s when animated.</summary>
    public static void SlideKnob(Image knob, bool on, bool animate)
    {
        var rect = knob.Rect;
        // Only x changes: 60 when on, 0 when off; the knob keeps its height.
        var target = new Vector2(on ? KnobTravel : 0, rect.AnchoredPosition.Y);
        if (animate) rect.MoveTo(target, 0.3f);
        else rect.AnchoredPosition = target;
    }
}
