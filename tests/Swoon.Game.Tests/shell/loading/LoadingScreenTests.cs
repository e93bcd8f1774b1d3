/*
 * Runs whole games through the loading screen by stepping a GameWorld clock, then reads the live
 * LoadingBar, EnterName and Checking components. Most timing checks come in pairs, one just before
 * a moment and one just after, so the step lengths belong together and cannot be changed singly.
 * The name entry is followed from the first run to the Settings page, and its text filter is also
 * tested directly. NameEntry is shared with the settings tests.
 */
using Microsoft.Xna.Framework.Input;

namespace Swoon.Game.Tests.Shell.Loading;

/// <summary>The loading screen's timed fill, slideshow, time-out and heart burst, and the first run's name entry.</summary>
public class LoadingScreenTests
{
    [Fact]
    public void A_first_run_loads_asks_the_name_and_lands_on_Explore_with_the_name_on_Settings()
    {
        using var game = new GameWorld().Start();
        var bar = game.Loading();
        var names = NameEntry(game);
        var max = bar.loadingBarSlider.MaxValue;
        // The maximum fits the sum of two phases of 10 to 59 each: 10 + 10 = 20 and 59 + 59 = 118.
        Assert.InRange(max, 20, 118);
        game.Step(0.15);
        Assert.False(bar.loadingDone);
        Assert.Equal(0f, bar.enterGameButton.Alpha, 3);
        Assert.True(names.panel.ActiveSelf);
        Assert.True(names.firstTimePanel.ActiveSelf);
        Assert.Equal("Enter Your Name:", names.info.Value);
        Assert.True(names.changeNameNeedCostText.ActiveSelf);

        game.StepUntil(() => bar.loadingDone, 3);
        Assert.Equal(max, bar.loadingBarSlider.Value);
        Assert.True(bar.enterGameButton.Owner.ActiveSelf);
        game.Step(0.4);
        Assert.Equal(1f, bar.enterGameButton.Alpha, 2);

        game.Click(bar.enterGameButton.Owner);
        // With the 0.15 s below this makes 1.15 s, just past the 1.1 s after which a tap takes the
        // frame away.
        game.Step(1.0);
        Assert.True(bar.framePanel.ActiveSelf);
        game.Step(0.15);
        Assert.False(bar.framePanel.ActiveSelf);

        // Enter on an empty field must warn and leave the first-time key unset, or the next start
        // would count the player as named.
        game.Key(Keys.Enter);
        Assert.True(names.warningText.ActiveSelf);
        Assert.False(game.Preferences.HasKey(EnterName.FirstTimeNameKey));
        game.Type("Sam");
        game.Key(Keys.Enter);

        Assert.False(names.panel.ActiveSelf);
        Assert.Equal("Sam", game.UserData.playerName);
        Assert.Equal(1, game.Preferences.GetInt(EnterName.FirstTimeNameKey));
        Assert.Equal(10, game.UserData.token);
        Assert.Equal(Page.Explore, UICanvasManager.instance.currentPage);
        // A new game's first day opens with its reward over the pages.
        game.ClaimDailyReward();
        game.Click("UI/NavigationMain/NavigationBar/Settings");
        Assert.Contains("Sam", game.VisibleTexts("UI/NavigationMain/Pages/SettingPage"));
    }

    [Fact]
    public void Both_fill_phases_take_their_drawn_frames_and_the_time_out_counts_steps_not_display_frames()
    {
        using var game = new GameWorld().Start();
        var bar = game.Loading();
        Assert.InRange(bar.loadingTime1, 10, 59);
        Assert.InRange(bar.loadingTime2, 10, 59);

        // A fill that never ends: at 144 frames a second the time-out still waits its 1200 steps of 1/60 s.
        bar.loadingBarSlider.MaxValue = 1_000_000;
        // 19.5 s at 144 frames a second is 2808 display frames, far more than 1200, so a count of
        // frames would have fired by now. 1200 steps last 20 s, and the further second below
        // crosses that.
        game.Step(19.5, frame: 1f / 144f);
        Assert.False(Checking.instance.timeOutPanel.IsShown);
        Assert.False(game.Find("UI/LoadingLayer/timeOutPanel").ActiveSelf);
        game.Step(1.0, frame: 1f / 144f);
        Assert.True(Checking.instance.timeOutPanel.IsShown);
        Assert.True(game.Find("UI/LoadingLayer/timeOutPanel").ActiveSelf);
    }

    [Fact]
    public void Covers_slide_one_slot_every_four_seconds_and_the_sixth_is_the_first_again()
    {
        using var game = new GameWorld().Start();
        var bar = game.Loading();
        var strip = bar.coverPhoto;
        var shown = new List<string?> { Photo(strip, 0) };
        for (var n = 1; n <= 5; n++)
        {
            // Each round lasts 4.45 s: 4 s until the slide is due and 0.45 s for it to settle.
            // After five rounds the clock reads 22.25 s, past the slide due at 20 s and short of
            // the one due at 24 s.
            game.Step(4.0);
            game.Step(0.45);
            Assert.Equal(-LoadingBar.SlideWidth * n, strip.AnchoredPosition.X, 1);
            shown.Add(Photo(strip, n));
        }

        Assert.Equal(5, shown.Distinct().Count());
        Assert.Equal(shown[0], shown[5]);
    }

    [Fact]
    public void Two_taps_play_two_bursts_and_the_frame_still_goes_1_1_s_after_the_first()
    {
        using var game = new GameWorld().Start();
        var bar = game.Loading();
        game.StepUntil(() => bar.loadingDone, 3);
        game.Step(0.5);
        bar.OnEnterGameBtnClicked();
        game.Step(0.3);
        bar.OnEnterGameBtnClicked();
        // 0.3 + 0.78 puts the clock 1.08 s after the first tap, and the next 0.05 s makes it 1.13
        // s. A wait restarted by the second tap would have kept the frame until 1.4 s.
        game.Step(0.78);
        Assert.True(bar.framePanel.ActiveSelf);
        game.Step(0.05);
        Assert.False(bar.framePanel.ActiveSelf);
        // The third heart and every later one reach their full size at once; the first takes 2 s.
        Assert.Equal(32f, bar.heartFXsprite[2].Rect.LocalScale.X, 2);
        Assert.InRange(bar.heartFXsprite[0].Rect.LocalScale.X, 1.5f, 31f);
        game.Step(0.6);
        Assert.False(bar.heartFXparent.Owner.ActiveSelf);
    }

    [Fact]
    public void A_named_player_never_sees_the_name_entry_and_the_microphone_is_asked_for_once()
    {
        using var game = new GameWorld().StartPastLoading();
        var names = NameEntry(game);

        Assert.False(names.panel.ActiveSelf);
        Assert.False(names.isFirstTime);
        Assert.Contains(Swoon.Game.Shell.Loading.Loading.MicrophonePermission, game.Device.GrantedPermissions);
        Assert.Equal(FirstRun.PlayerName, SettingMenu.instance.playerName!.Value);
    }

    /// <summary>
    /// Blanks are not trimmed, and a tab vanishes without leaving a space. A tag loses its brackets
    /// but keeps its letters and slash, and an emoji made of two chars survives whole.
    /// </summary>
    [Theory]
    [InlineData("Sam", "Sam")]
    [InlineData("   ", "   ")]
    [InlineData("<b>Ann</b>", "bAnn/b")]
    [InlineData("Zoë\tMae\n", "ZoëMae")]
    [InlineData("😊 Kit", "😊 Kit")]
    public void A_name_keeps_what_was_typed_but_control_characters_and_angle_brackets(string typed, string kept) =>
        Assert.Equal(kept, EnterName.Allowed(typed));

    [Fact]
    public void A_pasted_name_is_cut_to_the_limit_and_cleaned()
    {
        using var game = new GameWorld().Start();
        var names = NameEntry(game);
        // The order shows in the count: cleaning before cutting would leave NameLimit - 1 letters
        // x, not NameLimit - 3.
        names.enterName.Text = "<i>" + new string('x', 40);

        // The field cuts at the limit first; the brackets then go.
        Assert.Equal("i" + new string('x', EnterName.NameLimit - 3), names.enterName.Text);
    }

    internal static EnterName NameEntry(GameWorld game) =>
        game.Find("UI/LoadingLayer/NameEntry").GetComponent<EnterName>() ?? throw new InvalidOperationException("No name entry.");

    /// <summary>
    /// Each slot holds its picture in its first child. A missing image or sprite gives null, but a
    /// missing slot or child throws.
    /// </summary>
    private static string? Photo(RectTransform strip, int slot) =>
        strip.Owner!.Children[slot].Children[0].GetComponent<Image>()?.Sprite?.Name;
}
