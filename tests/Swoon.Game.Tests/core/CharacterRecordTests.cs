using Swoon.Game.Tests.Support;

namespace Swoon.Game.Tests.Core;

/// <summary>Finding and creating character records, and their chat history.</summary>
public class CharacterRecordTests
{
    private const string Zev = "nuvo_api_Zev";

    [Fact]
    public void InitializeAreaData_creates_and_stores_then_gives_picture_0_on_the_second_call_without_storing()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;

        data.InitializeAreaData(Zev);
        var record = Assert.Single(data.characterDataList);
        Assert.Empty(record.unlockedPictureList);
        Assert.Contains(Zev, game.Preferences.GetString("gamedata"), StringComparison.Ordinal);
        var writes = game.Preferences.WriteCount;

        data.InitializeAreaData(Zev);
        var picture = Assert.Single(record.unlockedPictureList);
        Assert.Equal((0, true), (picture.pictureID, picture.unlocked));
        Assert.Equal(writes, game.Preferences.WriteCount);

        data.InitializeAreaData(Zev);
        Assert.Single(data.characterDataList);
        Assert.Single(record.unlockedPictureList);
    }

    [Fact]
    public void Names_that_differ_in_letter_case_are_different_characters()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;

        data.AddChatTime("Zev");
        data.AddChatTime("zev");
        data.AddChatTime("zev");

        Assert.Equal(2, data.characterDataList.Count);
        Assert.Equal((1, 2), (data.ReadChatTime("Zev"), data.ReadChatTime("zev")));
        Assert.Equal(0, data.ReadChatTime("ZEV"));
    }

    [Fact]
    public void Reading_operations_on_a_character_never_met_answer_neutral_values_and_create_nothing()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        var writes = game.Preferences.WriteCount;

        data.DeleteTimeOutChatRecord(Zev);
        data.FirstChat(Zev);
        data.RemoveChatTime(Zev);
        data.PlayerCanUnlockPictureNow(Zev, 1);
        data.GetNewPicture(Zev, 1);
        data.LoveLevelUp(Zev);
        data.RemoveLovePoint(Zev);

        Assert.Equal(
            (false, 0, 0, 0, false, 0, false, false),
            (data.ReadFirstChat(Zev), data.ReadChatTime(Zev), data.ReadLoveLevel(Zev), data.ReadLovePoint(Zev),
                data.ReadMatchingCharacter(Zev), data.ReadNowImage(Zev), data.CheckPlayerHaveThisPictrue(Zev, 0), data.ReadPictureIsUnlocked(Zev, 0)));
        Assert.Empty(data.ReadPictureData(Zev));
        Assert.Empty(data.characterDataList);
        Assert.Equal(writes, game.Preferences.WriteCount);
    }

    [Theory]
    [InlineData(34, 35, "message 0")]
    [InlineData(35, 35, "message 1")]
    [InlineData(40, 40, "message 1")]
    public void Appending_to_35_or_more_records_drops_the_oldest_one(int stored, int expectedCount, string expectedOldest)
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        data.InitializeAreaData(Zev);
        var records = data.characterDataList[0].chatRecordList;
        for (var i = 0; i < stored; i++) records.Add(new() { text = $"message {i}", time = "20250312103000" });

        data.SaveChatRecord(Zev, true, "newest", "20250312103100");

        Assert.Equal(expectedCount, records.Count);
        Assert.Equal(expectedOldest, records[0].text);
        Assert.Equal("newest", records[^1].text);
    }

    [Fact]
    public void A_picture_message_and_a_text_message_keep_their_order_and_fields_through_a_relaunch()
    {
        using var game = new GameWorld().Start();
        game.UserData.SaveSendPictrueChat(Zev, false, 2, "20250312103000");
        game.UserData.SaveChatRecord(Zev, false, "like it?", "20250312103002");

        game.Restart();

        var records = game.UserData.ReadChatRecordList(Zev);
        Assert.Equal(2, records.Count);
        Assert.Equal((false, "", "20250312103000", 2), (records[0].isPlayerSaid, records[0].text, records[0].time, records[0]._pictrueID));
        Assert.Equal(("like it?", 0), (records[1].text, records[1]._pictrueID));
    }

    [Fact]
    public void A_timed_out_message_is_taken_back_alone_and_its_turn_uncounted()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        data.SaveChatRecord(Zev, false, "hello there", "20250312103000");
        data.SaveChatRecord(Zev, true, "hey", "20250312103005");

        data.DeleteTimeOutChatRecord(Zev);
        data.RemoveChatTime(Zev);

        Assert.Equal("hello there", Assert.Single(data.ReadChatRecordList(Zev)).text);
        Assert.Equal(-1, data.ReadChatTime(Zev));
        Assert.Contains("\"characterChatTime\":-1", game.Preferences.GetString("gamedata"), StringComparison.Ordinal);
        data.DeleteTimeOutChatRecord(Zev);
        data.DeleteTimeOutChatRecord(Zev);
        Assert.Empty(data.ReadChatRecordList(Zev));
    }

    [Fact]
    public void The_first_greeting_is_pending_on_a_new_record_until_sent()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        Assert.False(data.ReadFirstChat(Zev));

        data.InitializeAreaData(Zev);
        Assert.True(data.ReadFirstChat(Zev));

        data.FirstChat(Zev);
        Assert.False(data.ReadFirstChat(Zev));
        Assert.Contains("\"sayHi\":false", game.Preferences.GetString("gamedata"), StringComparison.Ordinal);
    }

    [Fact]
    public void Player_name_current_character_and_first_match_are_stored()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        var shown = new List<string>();
        data.PlayerNameChanged += name => shown.Add(name + " / " + game.Preferences.GetString("gamedata").Contains("\"playerName\":\"Mika\"", StringComparison.Ordinal));

        data.ChangePlayerName("Mika");
        data.ChangeNowChar(Zev);
        data.ChangeFirstMatch(false);
        game.Restart();

        Assert.Equal(["Mika / True"], shown);
        Assert.Equal(("Mika", Zev, false), (game.UserData.ReadPlayerName(), game.UserData.ReadNowChar(), game.UserData.IsFirstMatch()));
    }
}
