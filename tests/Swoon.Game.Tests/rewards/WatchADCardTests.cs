/*
 * Covers the free-token card: its daily limit of five clips, the tokens a clip pays and the
 * countdown to the next day. The tests reach the card through the Chat page, play clips on the
 * fake ad service and read the card's texts after a short step, since those are refreshed as the
 * game runs.
 */
namespace Swoon.Game.Tests.Rewards;

public class WatchADCardTests
{
    // The card in the chat list's slot, on the Chat page.
    private static ADReward Card(RewardGame game)
    {
        game.Game.Click("UI/NavigationMain/NavigationBar/Chat");
        game.Game.Step(0.5);
        return game.Game.Find("UI/" + RewardPanels.FreeTokenSlot + "/WatchAD").GetComponent<ADReward>()!;
    }

    [Fact]
    public void Five_clips_a_day_then_the_card_does_nothing_and_counts_down_to_midnight()
    {
        using var game = RewardGame.Start();
        var card = Card(game);
        // Starts with four clips used, so a single clip reaches the limit.
        game.Data.UseADRerwardUsedTime(4);
        game.Game.Step(0.1);
        Assert.Equal("<size=48>4</size>/5", card.leftTime_text.Value);

        card.WatchAD();
        game.Game.Ads.Finish();
        game.Game.Step(0.1);
        // The finished clip pays 3 on top of the 20 left by the daily claim.
        Assert.Equal((5, 20 + 3), (game.Data.rewardADUsed, game.Data.token));
        Assert.Equal("<size=48>5</size>/5", card.leftTime_text.Value);
        // The fake clock reads 10:30, which leaves 13 hours 30 minutes until midnight.
        Assert.Equal("More clips in 13:30:00", card.hint_text.Value);

        // Closes any clip still up before counting, so that an unchanged count can be put down to
        // the limit.
        game.Game.Ads.Current?.Close();
        var shows = game.Game.Ads.Shows;
        card.WatchAD();
        game.Game.Step(0.1);
        Assert.Equal(shows, game.Game.Ads.Shows);
        Assert.Equal(23, game.Data.token);

        game.Game.Clock.Now = FakeClock.Default.Date.AddDays(1);
        game.Game.Step(0.1);
        Assert.Equal("<size=48>0</size>/5", card.leftTime_text.Value);
        Assert.Equal(WatchADCard.Hint, card.hint_text.Value);
    }

    [Fact]
    public void A_tap_on_the_card_shows_a_clip_for_tokens()
    {
        using var game = RewardGame.Start();
        var card = Card(game);
        game.Game.Step(0.1);

        game.Game.Click(card.Owner);
        game.Game.Step(0.1);

        Assert.Equal(1, game.Game.Ads.Shows);
        Assert.Equal(ADCallBackCode.Reward, AdsManager.instance.aDCallBackCode);
    }
}
