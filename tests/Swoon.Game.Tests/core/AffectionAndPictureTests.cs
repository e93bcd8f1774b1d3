/*
 * Checks how UserData keeps a character's love points, level and pictures, and what it passes on
 * to the save, the event listeners and analytics. In a started game the card deck has already made
 * Zev's record, so the next InitializeAreaData call adds picture 0 and further calls change
 * nothing. A picture is first offered with PlayerCanUnlockPictureNow and then unlocked with
 * GetNewPicture, in that order. Stored results are read from the "gamedata" preference, and
 * WriteCount shows when nothing was saved.
 */
namespace Swoon.Game.Tests.Core;

public class AffectionAndPictureTests
{
    // In the standard fixture pack Zev has pictures 0, 1 and 2; Tavi Orlen has 0 to 3.
    private const string Zev = "nuvo_api_Zev";

    [Fact]
    public void The_level_curve_needs_15_45_90_150_225_315_420_points()
    {
        int[] needed = [15, 45, 90, 150, 225, 315, 420];
        for (var level = 0; level < needed.Length; level++)
        {
            Assert.Equal(needed[level], UserData.LovePointsToLevelUp(level));
            // Level n spans 15 * (n + 1) points, so its start is its end less that span. For level
            // 2 that is 90 - 45 = 45, the figure that completed level 1.
            Assert.Equal(needed[level] - 15 * (level + 1), UserData.LovePointsAtLevelStart(level));
        }
    }

    /// <summary>
    /// Reaching the figure exactly is enough: 14 + 1 = 15 gives level 1, while 418 + 1 = 419 falls
    /// one short of 420. A gain of 100 at level 0 still gives one level and one panel. Level 7 is
    /// the top, where points go on growing without a further level.
    /// </summary>
    [Theory]
    [InlineData(0, 14, 1, 1, 15, 1)]
    [InlineData(0, 10, 7, 1, 17, 1)]
    [InlineData(0, 0, 100, 1, 100, 1)]
    [InlineData(1, 44, 1, 2, 45, 1)]
    [InlineData(6, 419, 1, 7, 420, 1)]
    [InlineData(6, 418, 1, 6, 419, 0)]
    [InlineData(7, 5000, 5, 7, 5005, 0)]
    public void Love_points_raise_at_most_one_level_per_gain(int level, int points, int gain, int expectedLevel, int expectedPoints, int panels)
    {
        using var game = new GameWorld().Start();
        var record = Record(game, level, points);
        var opened = 0;
        game.UserData.LevelUp += _ => opened++;

        game.UserData.AddLovePoint(Zev, gain);

        Assert.Equal((expectedLevel, expectedPoints, panels), (record.characterLoveLevel, record.characterLovePoint, opened));
        // Record changes the object without saving, so finding the new figures here shows that
        // AddLovePoint stored them.
        Assert.Contains($"\"characterLoveLevel\":{expectedLevel},\"characterLovePoint\":{expectedPoints}", game.Preferences.GetString("gamedata"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_big_gain_reaches_the_next_level_only_on_the_next_gain()
    {
        using var game = new GameWorld().Start();

        // The 100 points give level 1 at once. Each gain of zero tests again: 100 passes 45 for
        // level 2 and then 90 for level 3, where 150 would be needed to go on.
        game.UserData.AddLovePoint(Zev, 100);
        game.UserData.AddLovePoint(Zev, 0);
        game.UserData.AddLovePoint(Zev, 0);

        Assert.Equal(3, game.UserData.ReadLoveLevel(Zev));
    }

    [Fact]
    public void A_level_up_shows_the_panel_refreshes_the_displays_stores_then_reports_in_order()
    {
        using var game = new GameWorld().Start();
        Record(game, 0, 14);
        var effects = new List<string>();
        var analytics = new RecordingAnalytics();
        game.UserData.ReportTo(analytics);
        game.UserData.LoveChanged += (name, displays) => effects.Add($"love {displays}");
        // Reading the level inside the handler shows that it is already raised when the panel is
        // told to open.
        game.UserData.LevelUp += name => effects.Add($"panel {name} at level {game.UserData.ReadLoveLevel(name)}");
        // With the key removed, its presence at the end can only come from a save made during the
        // gain.
        game.Preferences.DeleteKey("gamedata");

        game.UserData.AddLovePoint(Zev, 1);

        Assert.Equal([$"love {LoveDisplay.ChatHeader | LoveDisplay.Profile}", $"panel {Zev} at level 1", $"love {LoveDisplay.ChatHeader}"], effects);
        Assert.Equal([$"LoveLevel({Zev}, 1)", $"LovePoint({Zev}, 1)"], analytics.Calls);
        Assert.True(game.Preferences.HasKey("gamedata"));
    }

    [Fact]
    public void Losing_points_never_lowers_the_level_and_may_go_below_zero()
    {
        using var game = new GameWorld().Start();
        var record = Record(game, 1, 20);
        var analytics = new RecordingAnalytics();
        game.UserData.ReportTo(analytics);
        var refreshed = new List<LoveDisplay>();
        game.UserData.LoveChanged += (_, displays) => refreshed.Add(displays);

        // Level 1 begins at 15 points. Five losses from 20 stop exactly there, and the sixteen
        // that follow go below both that start and zero, with the level still 1.
        for (var i = 0; i < 5; i++) game.UserData.RemoveLovePoint(Zev);
        Assert.Equal((1, 15), (record.characterLoveLevel, record.characterLovePoint));

        for (var i = 0; i < 16; i++) game.UserData.RemoveLovePoint(Zev);
        Assert.Equal((1, -1), (game.UserData.ReadLoveLevel(Zev), game.UserData.ReadLovePoint(Zev)));
        // Analytics receives the change of -1 for each loss, not the new total.
        Assert.All(analytics.Calls, c => Assert.Equal($"LovePoint({Zev}, -1)", c));
        Assert.All(refreshed, d => Assert.Equal(LoveDisplay.ChatHeader | LoveDisplay.Profile, d));
        Assert.Contains("\"characterLovePoint\":-1", game.Preferences.GetString("gamedata"), StringComparison.Ordinal);
    }

    [Fact]
    public void Pictures_are_offered_in_order_then_unlocked()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        var analytics = new RecordingAnalytics();
        data.ReportTo(analytics);
        data.InitializeAreaData(Zev);
        data.InitializeAreaData(Zev);

        Assert.Equal(1, data.GiveNextPictureID(Zev));
        // Offering adds an entry that is still locked. The picture is then listed and no longer
        // offered next, but the player does not have it yet.
        data.PlayerCanUnlockPictureNow(Zev, 1);
        Assert.Equal(2, data.GiveNextPictureID(Zev));
        Assert.Equal([0, 1], data.ReadPictureData(Zev));
        Assert.False(data.CheckPlayerHaveThisPictrue(Zev, 1));

        data.GetNewPicture(Zev, 1);
        Assert.True(data.CheckPlayerHaveThisPictrue(Zev, 1));
        Assert.True(data.ReadPictureIsUnlocked(Zev, 1));
        Assert.Equal([$"UnlockPictrue({Zev}, 1)"], analytics.Calls);
        Assert.Contains("{\"pictureID\":1,\"unlocked\":true}", game.Preferences.GetString("gamedata"), StringComparison.Ordinal);

        data.PlayerCanUnlockPictureNow(Zev, 2);
        // Picture 2 is the last one in Zev's pack. Once it is offered nothing is left, even though
        // it is not unlocked, and -1 says so.
        Assert.Equal(-1, data.GiveNextPictureID(Zev));
    }

    [Fact]
    public void Unlocking_a_picture_never_offered_changes_and_stores_nothing()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        data.InitializeAreaData(Zev);
        data.InitializeAreaData(Zev);
        var writes = game.Preferences.WriteCount;

        // Picture 2 exists in the pack but has no entry in the record, so there is nothing to
        // unlock and no reason to save.
        data.GetNewPicture(Zev, 2);

        Assert.False(data.CheckPlayerHaveThisPictrue(Zev, 2));
        Assert.Equal([0], data.ReadPictureData(Zev));
        Assert.Equal(writes, game.Preferences.WriteCount);
    }

    [Fact]
    public void With_two_entries_of_one_picture_owning_asks_any_and_unlocked_asks_the_last()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        // The deck made the record at start; this second call gives it picture 0.
        data.InitializeAreaData(Zev);
        // The list becomes 0, 1 unlocked, 1 locked. The two questions about picture 1 then differ,
        // since one accepts any unlocked entry and the other goes by the last, and the list of IDs
        // keeps the duplicate.
        data.characterDataList.Find(c => c.characterName == Zev)!.unlockedPictureList.AddRange([new() { pictureID = 1, unlocked = true }, new() { pictureID = 1 }]);

        Assert.True(data.CheckPlayerHaveThisPictrue(Zev, 1));
        Assert.False(data.ReadPictureIsUnlocked(Zev, 1));
        Assert.Equal([0, 1, 1], data.ReadPictureData(Zev));
    }

    /// <summary>
    /// The last row uses the display name, which is not a key in the pack, so there is no picture
    /// to offer and the answer is -1.
    /// </summary>
    [Theory]
    [InlineData(Zev, 0)]
    [InlineData("Tavi Orlen", 0)]
    [InlineData("Zev", -1)]
    public void A_character_never_met_is_offered_its_first_picture(string name, int expected)
    {
        using var game = new GameWorld().Start();

        Assert.Equal(expected, game.UserData.GiveNextPictureID(name));
    }

    [Fact]
    public void The_background_is_chosen_stored_and_read_back()
    {
        using var game = new GameWorld().Start();

        game.UserData.ChangeNowImage(Zev, 2);
        game.Restart();

        Assert.Equal(2, game.UserData.ReadNowImage(Zev));
        Assert.Same(game.Definitions.ReadCharaterData(Zev).characterPictureData[2].picture, game.Definitions.ReadCharaterData(Zev).PictureAt(2));
    }

    [Fact]
    public void Pictures_a_shortened_pack_no_longer_has_count_as_absent_and_the_save_stays_as_it_is()
    {
        // Start is held back until the save is in place, because it is read at start.
        using var game = new GameWorld();
        const string stored =
            """{"characterDataList":[{"characterName":"nuvo_api_Zev","usingImage":7,"unlockedPictureList":[{"pictureID":0,"unlocked":true},{"pictureID":7,"unlocked":true},{"pictureID":1,"unlocked":false},{"pictureID":-3,"unlocked":true}]}],"takeRewardADDate":20250312000000}""";
        game.Preferences.SetString("gamedata", stored);
        game.Start();
        var data = game.UserData;
        // Taken after the start, which may itself save when the deck adds records. From here on
        // neither the reads nor the refused unlock may write.
        var writes = game.Preferences.WriteCount;
        var atStart = game.Preferences.GetString("gamedata");

        // Zev's pack has 0 to 2, so 7 and -3 are passed over although the save marks them
        // unlocked. The chosen image 7 reads as 0, and the next picture offered is 2.
        Assert.Equal([0, 1], data.ReadPictureData(Zev));
        Assert.False(data.CheckPlayerHaveThisPictrue(Zev, 7));
        Assert.False(data.ReadPictureIsUnlocked(Zev, -3));
        Assert.Equal(0, data.ReadNowImage(Zev));
        Assert.Equal(2, data.GiveNextPictureID(Zev));
        Assert.Null(game.Definitions.ReadCharaterData(Zev).PictureAt(7));
        data.GetNewPicture(Zev, 7);

        Assert.Equal(writes, game.Preferences.WriteCount);
        Assert.Equal(atStart, game.Preferences.GetString("gamedata"));
        // Zev's chosen picture and picture list as stored, whatever records the deck adds after it.
        var zev = stored[stored.IndexOf("\"usingImage\"", StringComparison.Ordinal)..(stored.IndexOf("]}]", StringComparison.Ordinal) + 1)];
        // The slice ends at the bracket that closes the picture list, so fields written after that
        // list do not affect the comparison.
        Assert.Contains(zev, atStart, StringComparison.Ordinal);
    }

    /// <summary>
    /// Expects a started game. It returns the live record, so a test can read later changes from
    /// it, and it sets the figures directly, which raises no event and saves nothing.
    /// </summary>
    private static UserData.CharacterData Record(GameWorld game, int level, int points)
    {
        game.UserData.InitializeAreaData(Zev);
        var record = game.UserData.characterDataList.Find(c => c.characterName == Zev)!;
        record.characterLoveLevel = level;
        record.characterLovePoint = points;
        return record;
    }
}
