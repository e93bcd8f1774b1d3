/*
 * Checks what happens when the swipes run out: the lock panel, the wait until the next swipe, and
 * the ways to lift it. A test either spends the last swipe in a running game or calls Locked,
 * which saves an empty budget with a chosen due moment and restarts, so that loading decides what
 * shows. Two times are in play: Step runs the game, while the countdown follows Clock, which moves
 * only through Advance. A test that wants the countdown to change must advance the clock and then
 * step.
 */
using Microsoft.Xna.Framework.Input;

namespace Swoon.Game.Tests.Match;

/// <summary>The swipe budget: the lock panel once it is spent, its countdown on a set clock, and the refills.</summary>
public class LockPanelTests
{
    private const string LockPath = "UI/NavigationMain/Pages/SwipePage/LockPanel";

    /// <summary>
    /// The wait is 5 minutes plus 10 for each refill already taken: 5 + 2 × 10 = 25.
    /// </summary>
    [Theory]
    [InlineData(0, 5, "Meet new singles in 00:05:00")]
    [InlineData(2, 25, "Meet new singles in 00:25:00")]
    public void The_last_swipe_locks_the_deck_and_starts_the_wait(int refillsToday, int minutes, string text)
    {
        using var swipe = new SwipeGame(4);
        var data = swipe.Game.UserData;
        // Leaves exactly one swipe, so the single pass below spends the last.
        data.UseSwipeTime(data.swipeTime - 1);
        // Raises the refill count only; the budget still reaches 0 after one pass.
        for (var i = 0; i < refillsToday; i++) data.AddADRespawnadSwipeTime();
        swipe.Pass();

        Assert.Equal(0, data.swipeTime);
        Assert.True(swipe.Page.lockPanel.ActiveSelf);
        // Exact equality holds because the steps inside Pass do not move the clock.
        Assert.Equal(swipe.Game.Clock.Now.AddMinutes(minutes), data.ReadRespawnTimer());
        Assert.Equal(text, swipe.Page.timer_text.Value);
        Assert.Contains(text, swipe.Game.VisibleTexts(LockPath));

        // The panel covers the card and the keys rest.
        swipe.Game.Click(swipe.FrontCard.noBtn.Owner);
        swipe.Game.Key(Keys.Left);
        swipe.Game.Step(0.7);
        // Still only A: neither the click nor the key passed the next card.
        Assert.Equal(["A"], swipe.Page.noCharacterList);
    }

    /// <summary>
    /// 25 hours reads 01:00:00, since whole days are dropped from the text.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 3, "Meet new singles in 01:02:03")]
    [InlineData(25, 0, 0, "Meet new singles in 01:00:00")]
    public void The_countdown_reads_hours_of_the_day_minutes_and_seconds(int hours, int minutes, int seconds, string text)
    {
        using var swipe = Locked(new TimeSpan(hours, minutes, seconds));
        Assert.True(swipe.Page.lockPanel.ActiveSelf);
        Assert.Equal(text, swipe.Page.timer_text.Value);

        // The clock moves first; the step then lets the page redraw its text.
        swipe.Game.Clock.Advance(TimeSpan.FromSeconds(1));
        swipe.Game.Step(0.1);
        Assert.NotEqual(text, swipe.Page.timer_text.Value);
        Assert.Equal(0, swipe.Game.UserData.swipeTime);
    }

    [Fact]
    public void A_moment_already_past_hides_the_panel_at_once_with_one_more_swipe()
    {
        // Due 30 seconds before the restart, so the refill is granted while the game loads and is
        // counted as the first.
        using var swipe = Locked(TimeSpan.FromSeconds(-30));
        var data = swipe.Game.UserData;

        Assert.False(swipe.Page.lockPanel.ActiveSelf);
        Assert.Equal(1, data.swipeTime);
        Assert.Equal(1, data.adRespawnSwipeTime);

        // That swipe spent, the next wait is ten minutes longer.
        swipe.Pass();
        Assert.True(swipe.Page.lockPanel.ActiveSelf);
        Assert.Equal(swipe.Game.Clock.Now.AddMinutes(15), data.ReadRespawnTimer());
    }

    [Fact]
    public void The_budget_and_the_wait_outlast_a_restart()
    {
        using var swipe = new SwipeGame(4);
        var data = swipe.Game.UserData;
        data.UseSwipeTime(data.swipeTime - 1);
        swipe.Pass();
        // Kept as the stored number, to show that the restart neither renews nor shifts the wait.
        var due = data.waitSwipeTimeRespawn;
        // Two of the five minutes pass, so the text after the restart must read three.
        swipe.Game.Clock.Advance(TimeSpan.FromMinutes(2));

        swipe.Game.Restart();
        swipe.Game.PassLoadingScreen();
        swipe.Game.Step(0.5);
        // Read from the game again, not through data, which was fetched before the restart.
        Assert.Equal(0, swipe.Game.UserData.swipeTime);
        Assert.Equal(due, swipe.Game.UserData.waitSwipeTimeRespawn);
        Assert.True(SwipePanelManager.instance.lockPanel.ActiveSelf);
        Assert.Equal("Meet new singles in 00:03:00", SwipePanelManager.instance.timer_text.Value);
    }

    /// <summary>
    /// Ten is the exact price; with nine nothing is taken and the panel stays.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0, 10)]
    [InlineData(9, false, 9, 0)]
    public void Ten_tokens_buy_ten_swipes(int tokens, bool unlocked, int tokensAfter, int swipesAfter)
    {
        using var swipe = Locked(TimeSpan.FromMinutes(5));
        var data = swipe.Game.UserData;
        // A new game has 10 tokens, so this spends 0 in the first case and 1 in the second.
        data.UseToken(data.token - tokens);
        swipe.Game.Click($"{LockPath}/Sheet/Surface/TokenButton");
        swipe.Game.Step(0.1);

        Assert.Equal(!unlocked, swipe.Page.lockPanel.ActiveSelf);
        Assert.Equal(tokensAfter, data.token);
        Assert.Equal(swipesAfter, data.swipeTime);
    }

    [Fact]
    public void A_clip_watched_to_the_end_gives_a_swipe_and_lifts_the_panel()
    {
        using var swipe = Locked(TimeSpan.FromMinutes(5));
        swipe.Game.Click($"{LockPath}/Sheet/Surface/ClipButton");
        swipe.Game.Step(0.1);
        // Starting the clip earns nothing yet; the swipe comes only once it finishes.
        Assert.True(swipe.Page.lockPanel.ActiveSelf);
        Assert.Equal(0, swipe.Game.UserData.swipeTime);

        swipe.Game.Ads.Finish();
        swipe.Game.Step(0.1);

        Assert.False(swipe.Page.lockPanel.ActiveSelf);
        Assert.Equal(1, swipe.Game.UserData.swipeTime);
    }

    [Fact]
    public void Without_a_clip_ready_the_clip_button_shows_the_advertisement_notice_and_changes_nothing()
    {
        using var swipe = Locked(TimeSpan.FromMinutes(5), ads => ads.Fill = false);
        swipe.Game.Click($"{LockPath}/Sheet/Surface/ClipButton");
        swipe.Game.Step(0.1);

        Assert.True(AdsManager.instance.adNotAvaliablePanel!.ActiveInHierarchy);
        Assert.True(swipe.Page.lockPanel.ActiveSelf);
        Assert.Equal(0, swipe.Game.UserData.swipeTime);
    }

    // A game started from a save with no swipes left and the next refill that far from now.
    private static SwipeGame Locked(TimeSpan dueIn, Action<ScriptedAds>? ads = null)
    {
        var swipe = new SwipeGame(4);
        // Runs before the restart, so the ads are already set when the locked game loads.
        ads?.Invoke(swipe.Game.Ads);
        var data = swipe.Game.UserData;
        data.UseSwipeTime(data.swipeTime);
        // Set after the swipes are used up, so this is the due moment the restarted game reads. A
        // negative dueIn puts it in the past.
        data.ChangeSpawnTime((swipe.Game.Clock.Now + dueIn).Ticks);
        swipe.Game.Restart();
        swipe.Game.PassLoadingScreen();
        swipe.Game.Step(1);
        // The caller owns the game and must dispose it.
        return swipe;
    }
}
