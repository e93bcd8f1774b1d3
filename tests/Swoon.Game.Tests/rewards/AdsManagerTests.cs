/*
 * Runs rewarded advertisements against a test network: loading and retrying, showing, closing
 * early, granting, reporting paid values, and the change of day. Network behaviour that must
 * affect the first load is set on the world before RewardGame.Start, since the manager already
 * loads while starting. A test then calls ShowRewardedAd with a purpose code, steps until the
 * sponsor card is up, and finishes or closes it. Finishing grants nothing by itself; the reward
 * comes with a later frame, so time is stepped before the data is read.
 */
namespace Swoon.Game.Tests.Rewards;

public class AdsManagerTests
{
    private const string Notice = "UI/RewardLayer/adNotAvaliablePanel";
    private const string SponsorCard = "UI/RewardLayer/DemoAdPanel/panel";

    /// <summary>
    /// Reward alone pays tokens and counts the advertisement, and SwipeTime adds one swipe.
    /// DailyReward and Test leave these numbers as they are, and Test is reported under another
    /// name.
    /// </summary>
    public static TheoryData<ADCallBackCode, int, int, int, int, string> Grants => new()
    {
        // code, tokens, ads used today, ads rewarded all time, swipes, analytics
        { ADCallBackCode.Reward, 3, 1, 1, 0, "RewardedAD()" },
        { ADCallBackCode.SwipeTime, 0, 0, 0, 1, "RewardedAD()" },
        { ADCallBackCode.DailyReward, 0, 0, 0, 0, "RewardedAD()" },
        { ADCallBackCode.Test, 0, 0, 0, 0, "ForceAD()" },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void A_watched_advertisement_grants_its_purposes_reward_a_frame_later_and_stores_it(
        ADCallBackCode code, int tokens, int used, int rewarded, int swipes, string analytics)
    {
        using var game = RewardGame.Start();
        var data = game.Data;
        // Taken before the advertisement, so the expected numbers are differences and do not
        // depend on what the start of the game gives.
        var before = (data.token, data.totalToken, data.rewardADUsed, data.adRewardTakeTime, data.swipeTime);
        var lockHidden = 0;
        game.Ads.SwipeLockPanelHide += () => lockHidden++;

        game.Ads.ShowRewardedAd(code);
        game.Game.Step(0.1);
        Assert.True(game.Game.Find(SponsorCard).ActiveInHierarchy);
        game.Game.Ads.Finish();
        // Finish must leave the tokens untouched; the grant belongs to the single frame stepped
        // next. A reward paid directly inside Finish would fail here.
        Assert.Equal(before.token, data.token);
        game.Game.Step(1f / 60f);

        Assert.Equal((before.token + tokens, before.totalToken + tokens, before.rewardADUsed + used, before.adRewardTakeTime + rewarded, before.swipeTime + swipes),
            (data.token, data.totalToken, data.rewardADUsed, data.adRewardTakeTime, data.swipeTime));
        Assert.Equal(code == ADCallBackCode.SwipeTime ? 1 : 0, lockHidden);
        // Only calls ending in AD() are compared, so other analytics do not interfere, and exactly
        // one such report is expected.
        Assert.Equal([analytics], game.Analytics.Calls.Where(c => c.EndsWith("AD()", StringComparison.Ordinal)));
        var stored = game.Stored;
        Assert.Equal((data.token, data.rewardADUsed, data.swipeTime), (stored.token, stored.rewardADUsed, stored.swipeTime));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Closing_before_the_end_by_the_ring_or_Escape_grants_nothing_and_a_new_advertisement_is_loaded_at_once(bool escape)
    {
        using var game = RewardGame.Start();
        var tokens = game.Data.token;

        game.Ads.ShowRewardedAd(ADCallBackCode.Reward);
        // Remaining time is shown in whole seconds rounded up, so 9.2 seconds read as 10 on the
        // ring and in the line beside it.
        game.Game.Ads.SecondsLeft = 9.2;
        game.Game.Step(0.5);
        Assert.Contains("10", game.Game.VisibleTexts(SponsorCard));
        Assert.Contains("Reward in 10 s", game.Game.VisibleTexts(SponsorCard));
        if (escape) game.Game.Key(Microsoft.Xna.Framework.Input.Keys.Escape);
        else game.Game.Click(SponsorCard + "/Countdown");
        game.Game.Step(1);

        Assert.False(game.Game.Find(SponsorCard).ActiveInHierarchy);
        Assert.Equal(tokens, game.Data.token);
        Assert.Equal(0, game.Data.rewardADUsed);
        Assert.DoesNotContain("RewardedAD()", game.Analytics.Calls);
        // One load from the start and one made on closing: the second leaves an advertisement
        // ready again without waiting for the next request.
        Assert.Equal(2, game.Game.Ads.Loads.Count);
        Assert.True(game.Ads.ReadAdAvaliable());
    }

    [Fact]
    public void Watched_to_the_end_the_close_disc_replaces_the_ring_and_closes_the_card()
    {
        using var game = RewardGame.Start();
        game.Ads.ShowRewardedAd(ADCallBackCode.Reward);
        game.Game.Step(0.2);
        // Ring and disc exclude each other: the disc stays hidden while the clip runs, and the
        // ring goes once it is finished.
        Assert.False(game.Game.Find(SponsorCard + "/CloseButton").ActiveSelf);

        game.Game.Ads.Finish();
        game.Game.Step(0.2);
        Assert.False(game.Game.Find(SponsorCard + "/Countdown").ActiveSelf);
        game.Game.Click(SponsorCard + "/CloseButton");
        game.Game.Step(0.2);

        Assert.False(game.Game.Find(SponsorCard).ActiveInHierarchy);
        // The 20 tokens of the start and the 3 for watching; closing the card afterwards adds
        // nothing.
        Assert.Equal(13 + 10, game.Data.token);
    }

    [Fact]
    public void With_no_advertisement_ready_the_notice_shows_and_nothing_is_granted_until_it_is_closed()
    {
        var world = new GameWorld();
        // Set before the start, so the first load already comes back empty and there is nothing to
        // show when the advertisement is asked for.
        world.Ads.Fill = false;
        using var game = RewardGame.Start(world);
        var tokens = game.Data.token;

        game.Ads.ShowRewardedAd(ADCallBackCode.Reward);
        game.Game.Step(0.1);

        Assert.True(game.Game.Find(Notice).ActiveSelf);
        Assert.Contains(AdNoticeTemplate.NoAdTitle, game.Game.VisibleTexts(Notice));
        Assert.Equal((tokens, 0), (game.Data.token, game.Data.rewardADUsed));
        // The network must not be asked to show at all, so the notice replaces the advertisement
        // and does not follow a failed attempt.
        Assert.Equal(0, game.Game.Ads.Shows);
        game.Game.Click(Notice + "/Dialog Holder/Dialog/Close");
        Assert.False(game.Game.Find(Notice).ActiveSelf);
    }

    [Fact]
    public void A_failed_load_is_logged_and_tried_again_after_waits_that_double()
    {
        var world = new GameWorld();
        world.Ads.FailingLoads = 3;
        using var game = RewardGame.Start(world, claim: false);
        Assert.Contains("error: Rewarded ad failed to load an ad with error : network down", game.Game.Log.Lines);
        var loads = game.Game.Ads.Loads;
        Assert.Single(loads);

        // Waits of 2, 4 and 8 real seconds after each failure (the game has run about 0.45 s); the fourth load fills.
        foreach (var (seconds, count) in new[] { (1.3, 1), (0.4, 2), (3.7, 2), (0.4, 3), (7.4, 3), (0.8, 4) })
        {
            // Steps come in pairs, one ending just before a retry and one just after. Counting
            // from about 0.45 s, they reach 1.75 and 2.15 around the retry at 2 s, 5.85 and 6.25
            // around the one at 6 s, and 13.65 and 14.45 around the one at 14 s.
            game.Game.Step(seconds);
            Assert.Equal(count, loads.Count);
        }

        Assert.True(game.Ads.ReadAdAvaliable());
        // A retry must ask for the same ad unit as the load that failed.
        Assert.All(loads, unit => Assert.Equal(AdsManager.DefaultAdUnit, unit));
    }

    [Fact]
    public void An_advertisement_the_network_loads_by_itself_stops_the_pending_retry()
    {
        var world = new GameWorld();
        world.Ads.FailingLoads = 1;
        using var game = RewardGame.Start(world, claim: false);
        Assert.False(game.Ads.ReadAdAvaliable());

        game.Game.Ads.LoadOnItsOwn();
        // The retry would be due 2 seconds after the failure, so 3 seconds are enough to bring a
        // second load if it were still pending.
        game.Game.Step(3);

        Assert.Single(game.Game.Ads.Loads);
        Assert.True(game.Ads.ReadAdAvaliable());
    }

    [Fact]
    public void The_ad_unit_is_a_setting()
    {
        var world = new GameWorld();
        // The setting has to be stored before the game starts, because the first load already uses
        // it.
        world.Preferences.SetString(AdsManager.AdUnitKey, "unit-42");
        using var game = RewardGame.Start(world);

        Assert.Equal(["unit-42"], game.Game.Ads.Loads);
    }

    // Paid values in micros, one after the other, and what each reports: whole units as they come,
    // what falls short of a unit carried on to the next value.
    public static TheoryData<long[], string[], long> Revenue => new()
    {
        { [2_500_000], ["ADPaid(2, USD)", "ADPaidCent(2, USD)"], 500_000 },
        { [4_000], ["ADPaid(0, USD)"], 4_000 },
        { [600_000, 600_000], ["ADPaid(0, USD)", "ADPaid(1, USD)", "ADPaidCent(1, USD)"], 200_000 },
        { [999_999, 1], ["ADPaid(0, USD)", "ADPaid(1, USD)", "ADPaidCent(1, USD)"], 0 },
        { [3_000_000, 250_000, 750_000], ["ADPaid(3, USD)", "ADPaidCent(3, USD)", "ADPaid(0, USD)", "ADPaid(1, USD)", "ADPaidCent(1, USD)"], 0 },
    };

    [Theory]
    [MemberData(nameof(Revenue))]
    public void Revenue_below_a_unit_is_carried_to_the_next_paid_value(long[] paid, string[] reported, long carried)
    {
        using var game = RewardGame.Start();
        var writes = game.Game.Preferences.WriteCount;

        // With two values of 600,000, the first reports 0 and carries 600,000; the second makes
        // 1,200,000, reports 1 and carries 200,000. ADPaidCent is reported only when there is at
        // least one whole unit.
        foreach (var micros in paid) game.Game.Ads.Pay(micros);

        Assert.Equal(reported, game.Analytics.Calls);
        Assert.Equal(carried, game.Ads.MicrosCarried);
        // The remainder is kept on the manager alone: paid values change neither the income field
        // of the save nor the number of preference writes.
        Assert.Equal(0, game.Data.watchADIncome);
        Assert.Equal(writes, game.Game.Preferences.WriteCount);
    }

    [Fact]
    public void The_manager_survives_a_scene_reload_and_shows_the_new_scenes_notice()
    {
        var world = new GameWorld();
        world.Ads.Fill = false;
        using var game = RewardGame.Start(world);
        // Held across the reload to show that the same manager stays the instance, with only one
        // object of its name on the canvas, and that it finds the notice of the new scene and not
        // the one it knew before.
        var manager = game.Ads;

        game.Game.ReloadScene();
        game.Game.Step(0.1);
        manager.ShowRewardedAd(ADCallBackCode.Reward);

        Assert.Same(manager, AdsManager.instance);
        Assert.Single(game.Game.World.Canvas.Children, c => c.Name == nameof(AdsManager));
        Assert.True(game.Game.Find(Notice).ActiveSelf);
    }

    [Fact]
    public void The_day_rolls_over_every_frame_while_playing_and_is_stored()
    {
        using var game = RewardGame.Start();
        game.Ads.ShowRewardedAd(ADCallBackCode.Reward);
        game.Game.Ads.Finish();
        game.Game.Step(0.1);
        Assert.Equal((1, true), (game.Data.rewardADUsed, game.Data.dailyReward));

        // One second past the next midnight, after which a single frame must be enough to reset
        // the day.
        game.Game.Clock.Now = FakeClock.Default.Date.AddDays(1).AddSeconds(1);
        game.Game.Step(1f / 60f);

        // The used count and the daily claim are cleared, and the stored day is the midnight just
        // passed, written as digits from year down to second, without the extra second on the
        // clock.
        Assert.Equal((0, false, 20250313000000L), (game.Data.rewardADUsed, game.Data.dailyReward, game.Data.takeRewardADDate));
        Assert.Equal((0, false, 20250313000000L), (game.Stored.rewardADUsed, game.Stored.dailyReward, game.Stored.takeRewardADDate));
    }
}
