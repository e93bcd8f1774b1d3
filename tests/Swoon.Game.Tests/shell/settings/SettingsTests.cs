namespace Swoon.Game.Tests.Shell.Settings;

/// <summary>The Settings page: volumes into the mixer in decibels, the sound switch, the font size and what is stored.</summary>
public class SettingsTests
{
    [Fact]
    public void A_first_start_stores_the_first_run_settings_and_sets_every_mixer_level_to_0_dB()
    {
        using var game = new GameWorld();
        var mixer = new ScriptedMixer();
        game.Start();
        var menu = SettingMenu.instance;
        menu.masterMixer = mixer;
        menu.ChangeMasterVolume(1);

        foreach (var key in new[] { "volumeMaster", "volumeBGM", "volumeSFX" })
        {
            Assert.Equal(1f, game.Preferences.GetFloat(key));
            Assert.True(mixer.GetFloat(key, out var db));
            Assert.Equal(0f, db, 3);
        }

        Assert.Equal(1, game.Preferences.GetInt("toggleMaster"));
        Assert.Equal(1, game.Preferences.GetInt("fontSize"));
        Assert.Equal(0, game.Preferences.GetInt("muted", -1));
        Assert.Equal(0, game.Preferences.GetInt("darkMode", -1));
        Assert.Same(menu.fontButtonOn, menu.midButton!.Sprite);
        Assert.Same(menu.fontButtonOff, menu.smallButton!.Sprite);
        Assert.Equal("v1.3.0", menu.verNum!.Value);
    }

    [Theory]
    [InlineData("master", 0f, "volumeMaster", -144f, 0f)]
    [InlineData("music", 0.5f, "volumeBGM", -6.0206f, 0.5f)]
    [InlineData("effects", 0.1f, "volumeSFX", -20f, 0.1f)]
    [InlineData("effects", 0.01f, "volumeSFX", -40f, 0.01f)]
    [InlineData("master", 1.5f, "volumeMaster", 0f, 1f)]
    [InlineData("music", -0.2f, "volumeBGM", -144f, 0f)]
    public void A_volume_change_reaches_its_mixer_level_in_decibels_and_is_stored(string control, float value, string key, float decibels, float stored)
    {
        using var game = new GameWorld().Start();
        var mixer = new ScriptedMixer();
        var menu = SettingMenu.instance;
        menu.masterMixer = mixer;
        switch (control)
        {
            case "master": menu.ChangeMasterVolume(value); break;
            case "music": menu.ChangeBGMVolume(value); break;
            default: menu.ChangeSFXVolume(value); break;
        }

        Assert.True(mixer.GetFloat(key, out var db));
        Assert.Equal(decibels, db, 3);
        Assert.Equal(stored, game.Preferences.GetFloat(key), 5);
    }

    [Fact]
    public void Dragging_the_music_slider_sets_the_music_level_and_the_sliders_start_at_the_stored_volumes()
    {
        using var game = new GameWorld().StartPastLoading();
        var mixer = new ScriptedMixer();
        var menu = SettingMenu.instance;
        menu.masterMixer = mixer;
        game.Click("UI/NavigationMain/NavigationBar/Settings");
        game.Step(0.5);

        var music = menu.bgmSlider!;
        game.Drag(GameInput.ScreenPoint(music.Owner, new(0.9f, 0.5f)), GameInput.ScreenPoint(music.Owner, new(0.5f, 0.5f)));
        Assert.Equal(0.5f, menu.volumeBGM, 2);
        Assert.True(mixer.GetFloat("volumeBGM", out var db));
        Assert.Equal(20 * MathF.Log10(menu.volumeBGM), db, 3);

        menu.ChangeSFXVolume(0.25f);
        game.Restart();
        Assert.Equal(menu.volumeBGM, SettingMenu.instance.bgmSlider!.Value, 3);
        Assert.Equal(0.25f, SettingMenu.instance.sfxSlider!.Value, 3);
        Assert.Equal(1f, SettingMenu.instance.masterSlider!.Value, 3);
    }

    [Fact]
    public void Moving_the_music_slider_to_its_own_value_stores_nothing()
    {
        using var game = new GameWorld().Start();
        var menu = SettingMenu.instance;
        game.Preferences.DeleteKey("volumeBGM");
        menu.SliderBGM(menu.volumeBGM);

        Assert.False(game.Preferences.HasKey("volumeBGM"));
    }

    [Fact]
    public void The_sound_switch_holds_the_whole_mix_at_the_floor_and_keeps_the_volumes()
    {
        using var game = new GameWorld().Start();
        var mixer = new ScriptedMixer();
        var menu = SettingMenu.instance;
        menu.masterMixer = mixer;
        menu.ChangeMasterVolume(0.5f);

        menu.ToggleMaster(false);
        Assert.True(mixer.GetFloat("volumeMaster", out var off));
        Assert.Equal(-144f, off);
        Assert.Equal(0, game.Preferences.GetInt("toggleMaster"));
        Assert.Same(menu.darkModeToggleOff, menu.masterToggle!.Sprite);

        menu.ToggleMaster(true);
        game.Step(0.4);
        Assert.True(mixer.GetFloat("volumeMaster", out var on));
        Assert.Equal(-6.0206f, on, 3);
        Assert.Equal(0.5f, menu.volumeMaster);
        Assert.Equal(SettingMenu.KnobTravel, menu.masterToggleBall!.Rect.AnchoredPosition.X, 1);
    }

    [Theory]
    [InlineData(0, "small")]
    [InlineData(1, "mid")]
    [InlineData(2, "large")]
    [InlineData(7, "mid")]
    public void A_font_button_stores_its_size_at_once_and_shows_which_is_chosen(int size, string chosen)
    {
        using var game = new GameWorld().Start();
        var menu = SettingMenu.instance;
        menu.onFontButtonClick(size);

        Assert.Equal(size, game.Preferences.GetInt("fontSize"));
        Assert.Equal(size, menu.fontSize);
        var buttons = new Dictionary<string, Image> { ["small"] = menu.smallButton!, ["mid"] = menu.midButton!, ["large"] = menu.largeButton! };
        foreach (var (name, button) in buttons)
            Assert.Same(name == chosen ? menu.fontButtonOn : menu.fontButtonOff, button.Sprite);
    }

    [Fact]
    public void Bubbles_made_after_a_font_button_take_its_size_and_earlier_ones_keep_theirs()
    {
        using var game = new GameWorld().StartPastLoading();
        var menu = SettingMenu.instance;
        var messages = game.Find("UI/DialogPanel");
        var before = ChatBubbleTemplate.Left(messages);
        menu.onFontButtonClick(2);
        var after = ChatBubbleTemplate.Left(messages);

        Assert.Equal(before.midFont, before.horizontalText.FontSize);
        Assert.Equal(after.largeFont, after.horizontalText.FontSize);

        // A bubble made from a size stored elsewhere shows it on the page's buttons.
        game.Preferences.SetInt("fontSize", 0);
        var small = ChatBubbleTemplate.Left(messages);
        Assert.Equal(small.smallFont, small.horizontalText.FontSize);
        Assert.Same(menu.fontButtonOn, menu.smallButton!.Sprite);
        Assert.Same(menu.fontButtonOff, menu.largeButton!.Sprite);
    }

    [Fact]
    public void Pressing_a_font_button_on_the_page_chooses_it_and_its_letter_turns_white()
    {
        using var game = new GameWorld().StartPastLoading();
        game.Click("UI/NavigationMain/NavigationBar/Settings");
        game.Step(0.5);
        var menu = SettingMenu.instance;
        game.Click(menu.largeButton!.Owner);

        Assert.Equal(2, game.Preferences.GetInt("fontSize"));
        Assert.Equal(Microsoft.Xna.Framework.Color.White, menu.largeButton.Owner.GetComponentInChildren<Text>()!.Color);
        Assert.Equal(Microsoft.Xna.Framework.Color.Black, menu.midButton!.Owner.GetComponentInChildren<Text>()!.Color);
    }
}
