namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The Settings page's behaviour: the three volumes into the mixer, the chat font size, the player's
/// name and match count, the version, and clearing data. It keeps its object across scene reloads;
/// the copy a reload builds hands it the new page's controls and removes itself.
/// </summary>
[SingleInstance(AcrossReloads.KeepFirst)]
public sealed partial class SettingMenu : Component
{
    public const string VolumeMasterKey = "volumeMaster";
    public const string VolumeBGMKey = "volumeBGM";
    public const string VolumeSFXKey = "volumeSFX";
    public const string ToggleMasterKey = "toggleMaster";
    public const string ToggleDarkModeKey = "toggleDarkMode";
    public const string ToggleSFXKey = "toggleSFX";
    public const string FontSizeKey = "fontSize";
    public const string MutedKey = "muted";

    /// <summary>What a volume of exactly 0 sets: the mixer's floor.</summary>
    public const float SilentDecibels = -144f;

    public static SettingMenu instance => World.InstanceOf<SettingMenu>()!;

    // The page this menu shows on: the one its scene built, or the one a reload's copy handed over.
    private Parts page;

    public Text? playerName => page.Player.Name;
    public Text? playerInfo => page.Player.Info;
    public Text? verNum => page.Version;
    public Image? smallButton => page.Display.Small;
    public Image? midButton => page.Display.Mid;
    public Image? largeButton => page.Display.Large;
    public ImageHandle? fontButtonOn => page.Display.On;
    public ImageHandle? fontButtonOff => page.Display.Off;

    /// <summary>The dark-mode switch; the theme sets its picture.</summary>
    public Image? darkModeToggle => page.Display.Toggle;

    public ImageHandle? darkModeToggleOn => page.Display.SwitchOn;
    public ImageHandle? darkModeToggleOff => page.Display.SwitchOff;

    /// <summary>The dark-mode switch's knob; the theme slides it.</summary>
    public Image? toggleBall => page.Display.Knob;

    /// <summary>The container of the settings pop-ups.</summary>
    public Image? popUp => page.PopUp;

    /// <summary>The sound switch and its knob, drawn with the dark-mode switch's pictures.</summary>
    public Image? masterToggle => page.Sound.Toggle;

    public Image? masterToggleBall => page.Sound.Knob;

    public Slider? masterSlider => page.Sound.Master;
    public Slider? bgmSlider => page.Sound.Music;
    public Slider? sfxSlider => page.Sound.Effects;

    /// <summary>The mixer whose "volumeMaster", "volumeBGM" and "volumeSFX" set the mix, music and effects levels in decibels.</summary>
    public IAudioMixer? masterMixer;

    public float volumeMaster = 1;
    public float volumeBGM = 1;
    public float volumeSFX = 1;
    public bool toggleMaster = true;
    public bool toggleDarkMode = true;
    public bool toggleSFX = true;

    /// <summary>The chat font size: 0 small, 1 medium, 2 large. Bubbles made from now on use it.</summary>
    public int fontSize = 1;

    /// <summary>The Settings page's controls as its template builds them, and the mix they set.</summary>
    internal readonly record struct Parts(PlayerCard.Parts Player, SoundCard.Parts Sound, DisplayCard.Parts Display, Text Version, Image PopUp,
        SceneObject Clearing, IAudioMixer? Mixer);

    /// <summary>Takes the page the scene built, before the menu first wakes.</summary>
    internal void Use(Parts built)
    {
        page = built;
        masterMixer = built.Mixer;
    }

    public void ChangeMasterVolume(float _volume)
    {
        volumeMaster = Math.Clamp(_volume, 0f, 1f);
        ApplyValue();
    }

    public void ChangeBGMVolume(float _volume)
    {
        volumeBGM = Math.Clamp(_volume, 0f, 1f);
        ApplyValue();
    }

    public void ChangeSFXVolume(float _volume)
    {
        volumeSFX = Math.Clamp(_volume, 0f, 1f);
        ApplyValue();
    }

    public void SliderBGM(float _val)
    {
        if (_val == volumeBGM) return;
        ChangeBGMVolume(_val);
    }

    public void SliderSFX(float _val)
    {
        if (_val == volumeSFX) return;
        ChangeSFXVolume(_val);
    }

    /// <summary>Turns the sound on or off; off holds the whole mix at the floor, the volumes are kept.</summary>
    public void ToggleMaster(bool _toggle)
    {
        toggleMaster = _toggle;
        ApplyValue();
        ShowMasterToggle(animate: true);
    }

    public void onFontButtonClick(int _size)
    {
        fontSize = _size;
        Services.Preferences.SetInt(FontSizeKey, _size);
        ShowFontButtons(_size);
    }

    /// <summary>Shows the stored font size on the three buttons; without a stored size they stay as they are.</summary>
    public void initFontButton()
    {
        var prefs = Services.Preferences;
        if (prefs.HasKey(FontSizeKey)) ShowFontButtons(prefs.GetInt(FontSizeKey));
    }

    public void ClearDataPopUp(int _index)
    {
        popUp?.Owner.SetActive(true);
        PopupManager.instance?.OpenSubMenu(_index);
    }

    /// <summary>
    /// Wipes every stored key and restarts a second later as a first run. The record in memory becomes a
    /// new game and the settings their first-run values at once, so nothing old is written back meanwhile.
    /// The characters forget the player first, and the game after the restart has a new uid.
    /// </summary>
    public void ClearData()
    {
        page.Clearing?.SetActive(true);
        PlayerMemory.instance.ForgetPlayer();
        Services.Preferences.DeleteAll();
        ResetToFirstRun();
        UserDataProcessor.instance.StartOver();
        StartRoutine(ReloadAfterWipe());
    }

    public void Reload()
    {
        if (World is { } world) world.LoadScene(world.ActiveSceneIndex);
    }

    private IEnumerator ReloadAfterWipe()
    {
        yield return Wait.Seconds(1);
        Reload();
    }

    private void ApplyValue()
    {
        SetMixer(VolumeMasterKey, toggleMaster ? FloatToDB(volumeMaster) : SilentDecibels);
        SetMixer(VolumeBGMKey, FloatToDB(volumeBGM));
        SetMixer(VolumeSFXKey, FloatToDB(volumeSFX));
        StoreKeys();

        var data = UserDataProcessor.instance.userData;
        if (playerName != null) playerName.Value = data.playerName;
        ShowMatchCount(data.ReadMatchingCharacterCount());
    }

    private static float FloatToDB(float v) => v == 0 ? SilentDecibels : 20f * MathF.Log10(v);

    private void SetMixer(string parameter, float decibels)
    {
        if (masterMixer != null && !masterMixer.SetFloat(parameter, decibels))
            Services.Log.Warning($"The mixer has no parameter {parameter}; that volume is not applied.");
    }

    private void StoreKeys()
    {
        var prefs = Services.Preferences;
        prefs.SetFloat(VolumeMasterKey, volumeMaster);
        prefs.SetFloat(VolumeBGMKey, volumeBGM);
        prefs.SetFloat(VolumeSFXKey, volumeSFX);
        prefs.SetInt(ToggleMasterKey, toggleMaster ? 1 : 0);
        prefs.SetInt(ToggleDarkModeKey, toggleDarkMode ? 1 : 0);
        prefs.SetInt(ToggleSFXKey, toggleSFX ? 1 : 0);
        prefs.SetInt(FontSizeKey, fontSize);
    }

    private void LoadKeys()
    {
        var prefs = Services.Preferences;
        volumeMaster = prefs.GetFloat(VolumeMasterKey, 1);
        volumeBGM = prefs.GetFloat(VolumeBGMKey, 1);
        volumeSFX = prefs.GetFloat(VolumeSFXKey, 1);
        toggleMaster = prefs.GetInt(ToggleMasterKey, 1) == 1;
        toggleDarkMode = prefs.GetInt(ToggleDarkModeKey, 1) == 1;
        toggleSFX = prefs.GetInt(ToggleSFXKey, 1) == 1;
        fontSize = prefs.GetInt(FontSizeKey, 1);
    }

    private void ResetToFirstRun()
    {
        volumeMaster = volumeBGM = volumeSFX = 1;
        toggleMaster = toggleDarkMode = toggleSFX = true;
        fontSize = 1;
    }

    /// <summary>Shows a font size on the three buttons: the chosen one on, the others off; any other size changes nothing.</summary>
    public void ShowFontButtons(int size)
    {
        if (size is < 0 or > 2) return;
        Picture(smallButton, size == 0 ? fontButtonOn : fontButtonOff);
        Picture(midButton, size == 1 ? fontButtonOn : fontButtonOff);
        Picture(largeButton, size == 2 ? fontButtonOn : fontButtonOff);
    }

    private void ShowMatchCount(int count)
    {
        if (playerInfo != null) playerInfo.Value = "Match: " + count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static void Picture(Image? image, ImageHandle? picture)
    {
        if (image != null && !image.Owner.IsDestroyed) image.Sprite = picture;
    }
}
