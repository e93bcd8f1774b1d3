/*
 * Checks the daily reward from offer to claim against a game run on a fake clock. The tests start
 * a GameWorld, step it so the panel can appear, claim, then move the clock or restart and look at
 * the panel and the saved record. A restart has to follow the clock change where the test is about
 * what a new start offers.
 */
namespace Swoon.Game.Tests.Rewards;

public class DailyRewardTests
{
    private const string Panel = "UI/RewardLayer/DailyReward/panel";

    [Fact]
    public void A_new_game_offers_10_and_the_claim_is_stored_before_the_panel_closes()
    {
        using var game = new GameWorld().Start();
        game.Step(0.2);
        Assert.True(game.Find(Panel).ActiveSelf);
        Assert.Contains("10", game.VisibleTexts(Panel));

        game.ClaimDailyReward();

        Assert.False(game.Find(Panel).ActiveSelf);
        // The balance is 10 before the claim, so 10 + 10 gives 20.
        Assert.Equal((20, 20, true), (game.UserData.token, game.UserData.totalToken, game.UserData.dailyReward));
        // Reads the stored text back rather than the live record, which proves the claim reached
        // the preferences.
        SaveFile.TryRead(game.Preferences.GetString(SaveFile.Key), out var stored, out _);
        Assert.Equal((20, true), (stored.token, stored.dailyReward));
        Assert.Equal("20", Swoon.Game.Shell.UICanvasManager.instance.token_text.Value);

        game.Restart();
        game.Step(0.2);
        Assert.False(game.Find(Panel).ActiveSelf);
        Assert.Equal(20, game.UserData.token);
    }

    [Fact]
    public void A_player_who_starts_once_a_day_is_offered_the_reward_every_day()
    {
        using var game = new GameWorld().Start();
        game.Step(0.2);
        game.ClaimDailyReward();

        for (var day = 1; day <= 2; day++)
        {
            game.Clock.Now = FakeClock.Default.AddDays(day);
            game.Restart();
            game.Step(0.2);
            Assert.True(game.Find(Panel).ActiveSelf, $"day {day}");
            game.ClaimDailyReward();
            // Day 1 ends at 30 and day 2 at 40.
            Assert.Equal(20 + 10 * day, game.UserData.token);
        }
    }

    [Fact]
    public void Midnight_while_playing_opens_the_next_days_reward_but_not_the_panel()
    {
        using var game = new GameWorld();
        game.Clock.Now = FakeClock.Default.Date.AddHours(23).AddMinutes(59).AddSeconds(59);
        game.Start();
        game.Step(0.2);
        game.ClaimDailyReward();

        // 23:59:59 plus two seconds is 00:00:01 of the next date; the step lets the running game
        // notice it.
        game.Clock.Now = game.Clock.Now.AddSeconds(2);
        game.Step(1);

        Assert.False(game.UserData.dailyReward);
        Assert.False(game.Find(Panel).ActiveSelf);
        game.Restart();
        game.Step(0.2);
        Assert.True(game.Find(Panel).ActiveSelf);
    }

    [Fact]
    public void A_clock_set_back_a_day_reopens_nothing()
    {
        using var game = new GameWorld().Start();
        game.Step(0.2);
        game.ClaimDailyReward();

        // The date differs from the claimed one but is earlier, so the claim must stay marked as
        // taken.
        game.Clock.Now = FakeClock.Default.AddDays(-1);
        game.Restart();
        game.Step(0.2);

        Assert.False(game.Find(Panel).ActiveSelf);
        Assert.True(game.UserData.dailyReward);
    }
}
