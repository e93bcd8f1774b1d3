/*
 * Checks the UserData operations for tokens, daily limits, swipes, matches and counters inside a
 * running GameWorld. The tests watch three things: the record in memory, the text stored under
 * "gamedata", and the events raised in between. Listeners that read the stored text while they run
 * reveal whether an event comes before or after the write. WriteCount is compared with a value
 * taken after Start, because starting the game can itself store the record.
 */
namespace Swoon.Game.Tests.Core;

public class TokenAndCounterTests
{
    private const string Zev = "nuvo_api_Zev";

    [Fact]
    public void Grants_and_spending_keep_the_ledger_and_show_the_balance_before_storing_it()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        var shown = new List<string>();
        // The listener reads the save while the event is being raised, so each entry pairs the new
        // balance with the one still stored.
        data.TokenChanged += balance => shown.Add($"{balance} shown while {StoredToken(game)} stored");

        // The flag decides whether a grant counts in totalToken: 10 + 3 gives 13 for both,
        // spending 5 leaves 8, and the uncounted 2 raises the balance to 10 while the total stays
        // 13.
        data.AddToken(3, true);
        data.UseToken(5);
        data.AddToken(2, false);

        Assert.Equal((10, 13, 5), (data.token, data.totalToken, data.totalUseToken));
        Assert.Equal(["13 shown while 10 stored", "8 shown while 13 stored", "10 shown while 8 stored"], shown);
        Assert.Equal(10, StoredToken(game));
        // Spending has no floor: 10 - 20 gives -10, so callers have to ask HaveEnoughToken first.
        data.UseToken(20);
        Assert.Equal(-10, data.ReadToken());
    }

    /// <summary>
    /// A balance equal to the cost is enough. The review is offered only when the balance falls
    /// short and reviewReward is still 0; the third row is short as well, but its reward has been
    /// taken.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1, true, 0)]
    [InlineData(0, 0, 1, false, 1)]
    [InlineData(0, 1, 1, false, 0)]
    [InlineData(9, 0, 10, false, 1)]
    [InlineData(10, 0, 10, true, 0)]
    public void The_token_check_spends_nothing_and_offers_the_review_only_while_it_is_open(
        int balance, int reviewReward, int cost, bool enough, int offers)
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        data.token = balance;
        data.reviewReward = reviewReward;
        var offered = 0;
        data.ReviewOfferNeeded += () => offered++;
        var writes = game.Preferences.WriteCount;

        Assert.Equal(enough, data.HaveEnoughToken(cost));
        Assert.Equal(offers, offered);
        Assert.Equal(balance, data.token);
        Assert.Equal(writes, game.Preferences.WriteCount);
    }

    [Fact]
    public void The_day_rollover_happens_once_per_day_at_midnight_and_not_when_the_clock_goes_back()
    {
        using var game = new GameWorld();
        // Two seconds before midnight, so that one step stays within the day and the next lands
        // exactly on 00:00:00 of the 13th.
        game.Clock.Now = new DateTime(2025, 3, 12, 23, 59, 58);
        game.Start();
        var data = game.UserData;

        data.CheckDayRollover(game.Clock.Now);
        Assert.Equal(20250312000000, data.takeRewardADDate);

        // Gives all three daily values something to lose, so the later reset can be seen.
        data.UseADRerwardUsedTime(5);
        data.TakeDailyReward();
        data.AddADRespawnadSwipeTime();
        data.AddADRespawnadSwipeTime();
        game.Clock.Advance(TimeSpan.FromSeconds(1));
        data.CheckDayRollover(game.Clock.Now);
        Assert.Equal((5, true, 2), (data.ReadADRewardUsedTime(), data.ReadDailyReward(), data.ReadADRespawnadSwipeTime()));

        game.Clock.Advance(TimeSpan.FromSeconds(1));
        data.CheckDayRollover(game.Clock.Now);
        Assert.Equal((0, false, 0, 20250313000000L), (data.rewardADUsed, data.dailyReward, data.adRespawnSwipeTime, data.ReadTakeRewardADDate()));
        Assert.Contains("\"takeRewardADDate\":20250313000000", game.Preferences.GetString("gamedata"), StringComparison.Ordinal);

        // The reward is taken again, so a wrong reset would turn it back to false. The clock then
        // shows the 11th, earlier than the stored 13th, and neither the reward nor the stored day
        // may change.
        data.TakeDailyReward();
        game.Clock.Now = new DateTime(2025, 3, 11, 12, 0, 0);
        data.CheckDayRollover(game.Clock.Now);
        Assert.True(data.dailyReward);
        Assert.Equal(20250313000000, data.takeRewardADDate);
    }

    [Fact]
    public void A_left_swipe_only_creates_the_record_and_a_right_swipe_adds_the_chat_then_stores_then_counts()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        var effects = new List<string>();
        // Both listeners note whether the match is already in the stored text, which fixes the
        // order: chat list first, then the write, then the count.
        data.CharacterMatched += name => effects.Add($"chat list gets {name}, stored {IsStoredMatched(game)}");
        data.MatchCountChanged += count => effects.Add($"Match: {count}, stored {IsStoredMatched(game)}");
        var writes = game.Preferences.WriteCount;
        // Characters outside the content pack: the card deck gave the pack's characters their records at start.
        const string noor = "nuvo_api_Noor", ila = "nuvo_api_Ila";
        // Taken before the swipes as a baseline. Noor ends up matched and Ila not, so the
        // unmatched count rises by exactly one.
        var unmatched = data.ReadNotMatchingCharacterCount();

        data.MatchingCharacter(noor, false);
        Assert.Equal(writes + 1, game.Preferences.WriteCount);
        Assert.False(data.ReadMatchingCharacter(noor));
        Assert.Empty(effects);

        data.MatchingCharacter(noor, true);
        data.MatchingCharacter(ila, false);

        Assert.Equal([$"chat list gets {noor}, stored False", "Match: 1, stored True"], effects);
        Assert.True(data.ReadMatchingCharacter(noor));
        Assert.Equal((1, unmatched + 1), (data.ReadMatchingCharacterCount(), data.ReadNotMatchingCharacterCount()));
    }

    [Fact]
    public void Swipe_counters_and_refill_time_are_stored()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        var due = new DateTime(2025, 3, 12, 10, 45, 0);

        data.AddSwipeTime(10);
        // The time is saved as ticks, and ReadRespawnTimer turns it back into a DateTime.
        data.ChangeSpawnTime(due.Ticks);
        data.ResetADRespawnadSwipeTime();
        game.Restart();

        // Read through game.UserData because the restart loads the record anew; 11 swipes at the
        // start plus 10 make 21.
        Assert.Equal(21, game.UserData.swipeTime);
        Assert.Equal(due, game.UserData.ReadRespawnTimer());
    }

    [Fact]
    public void All_time_counters_rise_by_one_and_are_stored()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;

        data.AddADRewardTakeTime();
        data.AddReviewReward();
        data.AddLevelUpRewardTakeTime();
        data.AddplayerGiveGiftTime();
        data.AddplayerGiveGiftTime();
        game.Restart();

        var stored = game.UserData;
        Assert.Equal((1, 1, 1, 2), (stored.adRewardTakeTime, stored.reviewReward, stored.levelUpRewardTakeTime, stored.playerGiveGiftTime));
    }

    [Fact]
    public void The_revenue_accumulator_never_writes_the_save()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        // The income adds up in memory (3 + 4 = 7) and its reset is also unwritten, so the write
        // count must not move.
        var writes = game.Preferences.WriteCount;

        data.SaveADIncome(0);
        Assert.Equal(0, data.ReadADIncome());
        data.SaveADIncome(3);
        data.SaveADIncome(4);
        Assert.Equal(7, data.ReadADIncome());
        data.ResetADIncome();

        Assert.Equal(0, data.ReadADIncome());
        Assert.Equal(writes, game.Preferences.WriteCount);
    }

    /// <summary>
    /// Gives int.MinValue when the stored text cannot be read, a value no balance in these tests
    /// reaches, so a failed read cannot pass for a real balance.
    /// </summary>
    private static int StoredToken(GameWorld game) =>
        SaveFile.TryRead(game.Preferences.GetString("gamedata"), out var stored, out _) ? stored.token : int.MinValue;

    /// <summary>
    /// Searches the raw text for any matched character, so it relies on the compact format without
    /// spaces and on no other character being matched.
    /// </summary>
    private static bool IsStoredMatched(GameWorld game) =>
        game.Preferences.GetString("gamedata").Contains("\"isMatch\":true", StringComparison.Ordinal);
}
