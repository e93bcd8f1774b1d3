/*
 * Checks which UserData calls create a character record, which ones leave an unknown character
 * alone, and how history, counters and player settings survive in the save. Noor starts without a
 * record, so a test decides when one appears: InitializeAreaData, AddChatTime or saving a message
 * makes it, while the read calls do not. Storage is shown by looking into the "gamedata"
 * preference or by restarting the game, and an unchanged WriteCount shows that nothing was saved.
 * After a restart, values are read through game.UserData again and not through the earlier local.
 */
namespace Swoon.Game.Tests.Core;

/// <summary>Finding and creating character records, and their chat history.</summary>
public class CharacterRecordTests
{
    // Not in the content pack, so the card deck has not given it a record at start.
    private const string Noor = "nuvo_api_Noor";

    [Fact]
    public void InitializeAreaData_creates_and_stores_then_gives_picture_0_on_the_second_call_without_storing()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;

        data.InitializeAreaData(Noor);
        var record = Assert.Single(data.characterDataList, c => c.characterName == Noor);
        Assert.Empty(record.unlockedPictureList);
        Assert.Contains(Noor, game.Preferences.GetString("gamedata"), StringComparison.Ordinal);
        // Counted after the creating call has saved, so the comparison below covers the second
        // call alone. Picture 0 is then in memory but not yet in the save.
        var writes = game.Preferences.WriteCount;

        data.InitializeAreaData(Noor);
        var picture = Assert.Single(record.unlockedPictureList);
        Assert.Equal((0, true), (picture.pictureID, picture.unlocked));
        Assert.Equal(writes, game.Preferences.WriteCount);

        // A third call finds both the record and the picture, and must not add either again.
        data.InitializeAreaData(Noor);
        Assert.Single(data.characterDataList, c => c.characterName == Noor);
        Assert.Single(record.unlockedPictureList);
    }

    [Fact]
    public void Names_that_differ_in_letter_case_are_different_characters()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        // The deck's records are already in the list, so the test counts from them and not from
        // zero.
        var met = data.characterDataList.Count;

        // Counting a chat creates a missing record, so two spellings add two records with counts
        // of 1 and 2. Reading the third spelling gives 0.
        data.AddChatTime("Zev");
        data.AddChatTime("zev");
        data.AddChatTime("zev");

        Assert.Equal(met + 2, data.characterDataList.Count);
        Assert.Equal((1, 2), (data.ReadChatTime("Zev"), data.ReadChatTime("zev")));
        Assert.Equal(0, data.ReadChatTime("ZEV"));
    }

    [Fact]
    public void Reading_operations_on_a_character_never_met_answer_neutral_values_and_create_nothing()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        var writes = game.Preferences.WriteCount;
        var met = data.characterDataList.Count;

        // These calls would change a record if there were one. For an unknown character they must
        // return quietly, without creating or saving anything.
        data.DeleteTimeOutChatRecord(Noor);
        data.FirstChat(Noor);
        data.RemoveChatTime(Noor);
        data.PlayerCanUnlockPictureNow(Noor, 1);
        data.GetNewPicture(Noor, 1);
        data.LoveLevelUp(Noor);
        data.RemoveLovePoint(Noor);

        Assert.Equal(
            (false, 0, 0, 0, false, 0, false, false),
            (data.ReadFirstChat(Noor), data.ReadChatTime(Noor), data.ReadLoveLevel(Noor), data.ReadLovePoint(Noor),
                data.ReadMatchingCharacter(Noor), data.ReadNowImage(Noor), data.CheckPlayerHaveThisPictrue(Noor, 0), data.ReadPictureIsUnlocked(Noor, 0)));
        Assert.Empty(data.ReadPictureData(Noor));
        Assert.Equal(met, data.characterDataList.Count);
        Assert.Equal(writes, game.Preferences.WriteCount);
    }

    /// <summary>
    /// One record at most is dropped per message. With 34 stored the new one makes 35 and nothing
    /// goes, with 35 the oldest makes room, and with 40 the list stays at 40 and is not cut down to
    /// 35.
    /// </summary>
    [Theory]
    [InlineData(34, 35, "message 0")]
    [InlineData(35, 35, "message 1")]
    [InlineData(40, 40, "message 1")]
    public void Appending_to_35_or_more_records_drops_the_oldest_one(int stored, int expectedCount, string expectedOldest)
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        data.InitializeAreaData(Noor);
        var records = data.characterDataList.Find(c => c.characterName == Noor)!.chatRecordList;
        // Added straight to the list, past the limit in SaveChatRecord, which is the only way here
        // to reach 40.
        for (var i = 0; i < stored; i++) records.Add(new() { text = $"message {i}", time = "20250312103000" });

        data.SaveChatRecord(Noor, true, "newest", "20250312103100");

        Assert.Equal(expectedCount, records.Count);
        Assert.Equal(expectedOldest, records[0].text);
        Assert.Equal("newest", records[^1].text);
    }

    [Fact]
    public void A_picture_message_and_a_text_message_keep_their_order_and_fields_through_a_relaunch()
    {
        using var game = new GameWorld().Start();
        game.UserData.SaveSendPictrueChat(Noor, false, 2, "20250312103000");
        game.UserData.SaveChatRecord(Noor, false, "like it?", "20250312103002");

        game.Restart();

        var records = game.UserData.ReadChatRecordList(Noor);
        Assert.Equal(2, records.Count);
        // A picture message has empty text and its own ID. A text message has ID 0, which is also
        // the number of a character's first picture.
        Assert.Equal((false, "", "20250312103000", 2), (records[0].isPlayerSaid, records[0].text, records[0].time, records[0]._pictrueID));
        Assert.Equal(("like it?", 0), (records[1].text, records[1]._pictrueID));
    }

    [Fact]
    public void A_timed_out_message_is_taken_back_alone_and_its_turn_uncounted()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        data.SaveChatRecord(Noor, false, "hello there", "20250312103000");
        data.SaveChatRecord(Noor, true, "hey", "20250312103005");

        // Only the newest record goes, so this has to run while the unanswered message is still
        // the last one.
        data.DeleteTimeOutChatRecord(Noor);
        data.RemoveChatTime(Noor);

        Assert.Equal("hello there", Assert.Single(data.ReadChatRecordList(Noor)).text);
        // Saving messages does not count a turn, so the counter goes from 0 to -1. No lower bound
        // applies, and the negative value is stored.
        Assert.Equal(-1, data.ReadChatTime(Noor));
        Assert.Contains("\"characterChatTime\":-1", game.Preferences.GetString("gamedata"), StringComparison.Ordinal);
        data.DeleteTimeOutChatRecord(Noor);
        // The call before removed the last message, so this one meets an empty list and must do
        // nothing.
        data.DeleteTimeOutChatRecord(Noor);
        Assert.Empty(data.ReadChatRecordList(Noor));
    }

    [Fact]
    public void The_first_greeting_is_pending_on_a_new_record_until_sent()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        // Without a record the greeting counts as not pending. It becomes pending only when the
        // record is created, and FirstChat clears and saves it.
        Assert.False(data.ReadFirstChat(Noor));

        data.InitializeAreaData(Noor);
        Assert.True(data.ReadFirstChat(Noor));

        data.FirstChat(Noor);
        Assert.False(data.ReadFirstChat(Noor));
        Assert.Contains("\"sayHi\":false", game.Preferences.GetString("gamedata"), StringComparison.Ordinal);
    }

    [Fact]
    public void Player_name_current_character_and_first_match_are_stored()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        var shown = new List<string>();
        // Notes whether the save already holds the new name when the event is raised. The expected
        // "Mika / True" fixes the order: store first, then notify.
        data.PlayerNameChanged += name => shown.Add(name + " / " + game.Preferences.GetString("gamedata").Contains("\"playerName\":\"Mika\"", StringComparison.Ordinal));

        data.ChangePlayerName("Mika");
        data.ChangeNowChar(Noor);
        data.ChangeFirstMatch(false);
        game.Restart();

        Assert.Equal(["Mika / True"], shown);
        Assert.Equal(("Mika", Noor, false), (game.UserData.ReadPlayerName(), game.UserData.ReadNowChar(), game.UserData.IsFirstMatch()));
    }
}
