/*
 * Checks how UserDataProcessor obtains the save record when the game starts and protects it
 * afterwards. At start the text under "gamedata" is read; if there is none a new game begins, and
 * if it is unreadable it is first copied to a file in the data folder. ReloadScene keeps the
 * record in memory, whereas Restart reads the stored text again. Tests therefore plant their
 * stored text before Start or Restart.
 */
namespace Swoon.Game.Tests.Core;

public class UserDataProcessorTests
{
    /// <summary>
    /// The pack's characters in order, each not yet matched, as they stand in the record of a new
    /// game.
    /// </summary>
    private static readonly (string, bool)[] Defined = [("Tavi Orlen", false), ("nuvo_api_Zev", false), ("nuvo_api_Dedad_I", false)];

    [Fact]
    public void Without_a_stored_record_a_new_game_starts_and_is_stored_at_once()
    {
        using var game = new GameWorld().Start();

        var data = game.UserData;
        Assert.Equal((10, 10, 11, true, "Tavi Orlen", ""), (data.token, data.totalToken, data.swipeTime, data.firstMatch, data.nowCharNAme, data.playerName));
        // The card deck gives every defined character a record, still to meet, as the scene starts.
        Assert.Equal(Defined, data.characterDataList.Select(c => (c.characterName, c.isMatch)));
        Assert.Equal(SaveFile.Write(data), game.Preferences.GetString("gamedata"));
        Assert.Contains("No save record is stored: a new game starts.", game.Log.Lines);
    }

    [Fact]
    public void A_stored_record_is_loaded_and_the_log_gets_its_summary_without_what_was_said()
    {
        using var game = new GameWorld();
        // Stored today, so the day's rollover has nothing to write.
        const string stored = """{"token":42,"nowCharNAme":"nuvo_api_Zev","playerName":"Mika","takeRewardADDate":20250312000000,"characterDataList":[{"characterName":"nuvo_api_Zev","chatRecordList":[{"isPlayerSaid":true,"text":"my secret plans","time":"20250312090000"},{"isPlayerSaid":false,"text":"tell me more","time":"20250312090001"}]}]}""";
        // Must precede Start, which is when the record is read.
        game.Preferences.SetString("gamedata", stored);

        game.Start();

        Assert.Equal((42, "nuvo_api_Zev", "Mika"), (game.UserData.token, game.UserData.nowCharNAme, game.UserData.playerName));
        Assert.Contains("The save record is read: player \"Mika\", tokens 42, characters 1, chat records 2.", game.Log.Lines);
        Assert.DoesNotContain(game.Log.Lines, line => line.Contains("secret plans", StringComparison.Ordinal));
        Assert.True(SaveFile.TryRead(game.Preferences.GetString("gamedata"), out var kept, out _));
        Assert.Equal((42, "nuvo_api_Zev", "Mika"), (kept.token, kept.nowCharNAme, kept.playerName));
    }

    [Fact]
    public void A_scene_reload_keeps_the_record_in_memory_and_one_manager_of_each_kind()
    {
        using var game = new GameWorld().Start();
        var record = game.UserData;
        game.UserData.ChangeNowChar("nuvo_api_Zev");
        // Plants a different stored record, so a reload that wrongly read it again would show
        // "someone else" as the current character.
        game.Preferences.SetString("gamedata", """{"nowCharNAme":"someone else"}""");

        game.ReloadScene();
        game.Step(0.1);

        // Being the same object matters because listeners are attached to it; a replacement would
        // leave them unheard.
        Assert.Same(record, game.UserData);
        Assert.Equal("nuvo_api_Zev", game.UserData.ReadNowChar());
        Assert.Single(game.World.Canvas.GetComponentsInChildren<UserDataProcessor>());
        Assert.Single(game.World.Canvas.GetComponentsInChildren<DefinitionManager>());
        Assert.Equal(3, game.Definitions.ReadCharacterDataList().Count);
    }

    [Fact]
    public void Relaunching_reads_what_the_last_session_stored()
    {
        using var game = new GameWorld().Start();
        game.UserData.AddToken(5, true);
        game.UserData.SaveChatRecord("nuvo_api_Zev", true, "hi", "20250312103000");

        game.Restart();

        // The new game's 10 tokens plus the 5 granted, now coming from the stored text and not
        // from memory.
        Assert.Equal(15, game.UserData.token);
        Assert.Equal("hi", Assert.Single(game.UserData.ReadChatRecordList("nuvo_api_Zev")).text);
    }

    [Fact]
    public void Clear_data_then_the_reload_starts_a_new_game_that_keeps_its_listeners()
    {
        using var game = new GameWorld().Start();
        game.UserData.AddToken(5, true);
        game.UserData.MatchingCharacter("nuvo_api_Zev", true);
        var balances = new List<int>();
        // Subscribed before the wipe. The list holding just 9 at the end (10 - 1) shows that the
        // listener survived and that the return to 10 raised no event of its own.
        game.UserData.TokenChanged += balances.Add;

        game.Preferences.DeleteAll();
        // The player says again that they are an adult, so the new game is stored as it starts.
        AdultConfirmation.Give(game.Preferences);
        game.ReloadScene();

        Assert.Equal((10, 10), (game.UserData.token, game.UserData.totalToken));
        Assert.Equal(Defined, game.UserData.characterDataList.Select(c => (c.characterName, c.isMatch)));
        Assert.Equal(SaveFile.Write(game.UserData), game.Preferences.GetString("gamedata"));
        game.UserData.UseToken(1);
        Assert.Equal([9], balances);
    }

    [Theory]
    [InlineData("{\"token\":10,")]
    [InlineData("""{"token":"ten"}""")]
    [InlineData("null")]
    public void An_unreadable_record_is_kept_beside_the_data_and_a_new_game_starts(string stored)
    {
        using var game = new GameWorld();
        game.Preferences.SetString("gamedata", stored);

        game.Start();

        // The name carries the game clock's time, 10:30:00 on 12 March 2025, in the 14-digit form.
        var copy = Path.Combine(game.DataFolder, "gamedata-unreadable-20250312103000.json");
        Assert.Equal(stored, File.ReadAllText(copy));
        Assert.True(game.Processor.unreadableSaveRecovered);
        Assert.Equal(copy, game.Processor.unreadableSaveCopy);
        Assert.Contains(game.Log.Errors, l => l.Contains("cannot be read", StringComparison.Ordinal) && l.Contains(copy, StringComparison.Ordinal));
        Assert.Equal(10, game.UserData.token);
        // Once the copy exists, the new game may replace the unreadable text.
        Assert.Equal(SaveFile.Write(game.UserData), game.Preferences.GetString("gamedata"));
    }

    [Fact]
    public void A_second_unreadable_record_in_the_same_second_gets_its_own_copy()
    {
        using var game = new GameWorld();
        game.Preferences.SetString("gamedata", "first");
        game.Start();
        // The clock is not advanced between the two starts, so both copies want the same name; the
        // second gets "-2" instead of overwriting the first.
        game.Preferences.SetString("gamedata", "second");

        game.Restart();

        Assert.Equal("first", File.ReadAllText(Path.Combine(game.DataFolder, "gamedata-unreadable-20250312103000.json")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(game.DataFolder, "gamedata-unreadable-20250312103000-2.json")));
    }

    [Fact]
    public void An_unreadable_record_that_cannot_be_copied_is_never_overwritten()
    {
        using var game = new GameWorld();
        // An ordinary file stands where the data folder should be, so no copy can be created
        // beneath it.
        var blocker = Path.Combine(game.DataFolder, "not-a-folder");
        File.WriteAllText(blocker, "");
        game.Device.PersistentDataPath = blocker;
        game.Preferences.SetString("gamedata", "{broken");

        game.Start();
        // A grant normally stores the record. Here that would destroy the only remaining copy, so
        // the change stays in memory (10 + 3 = 13) and the log says it is not stored.
        game.UserData.AddToken(3, true);

        Assert.Equal("{broken", game.Preferences.GetString("gamedata"));
        Assert.Equal(13, game.UserData.token);
        Assert.True(game.Processor.unreadableSaveRecovered);
        Assert.Contains(game.Log.Errors, l => l.Contains("not stored", StringComparison.Ordinal));
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_hear_and_the_change_is_still_stored()
    {
        using var game = new GameWorld().Start();
        var shown = new List<int>();
        // The failing listener is added first: in a plain event call its exception would stop both
        // the second listener and the write that follows.
        game.UserData.TokenChanged += _ => throw new InvalidOperationException("top bar gone");
        game.UserData.TokenChanged += shown.Add;

        game.UserData.AddToken(2, true);

        Assert.Equal([12], shown);
        Assert.Contains("\"token\":12", game.Preferences.GetString("gamedata"), StringComparison.Ordinal);
        Assert.Contains(game.Log.Errors, l => l.Contains("top bar gone", StringComparison.Ordinal));
    }
}
