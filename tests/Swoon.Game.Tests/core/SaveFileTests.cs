/*
 * Pins the JSON text that SaveFile.Write produces for a UserData and the rules by which
 * SaveFile.TryRead turns stored text back into one. Writing is compared literally, so key names,
 * key order and spacing are part of the format. Reading is lenient about missing, unknown and null
 * values, but refuses text of the wrong shape by returning false with a reason. The tests work on
 * plain UserData objects and strings, without a game world.
 */
namespace Swoon.Game.Tests.Core;

public class SaveFileTests
{
    /// <summary>
    /// The odd key spellings are part of the stored format: renaming one would make existing saves
    /// lose that value, as unknown keys are skipped on reading.
    /// </summary>
    private const string NewGameText =
        """{"characterDataList":[],"nowCharNAme":"Tavi Orlen","playerName":"","totalToken":10,"totalUseToken":0,"token":10,"firstMatch":true,"swipeTime":11,"adRespawnSwipeTime":0,"waitSwipeTimeRespawn":0,"rewardADUsed":0,"takeRewardADDate":0,"dailyReward":false,"watchADIncome":0,"adRewardTakeTime":0,"reviewReward":0,"levelUpRewardTakeTime":0,"playerGiveGiftTime":0}""";

    [Fact]
    public void A_new_game_is_written_compact_with_every_key_in_order()
    {
        var data = new UserData();
        data.InitializeData();

        Assert.Equal(NewGameText, SaveFile.Write(data));
    }

    /// <summary>
    /// The compared prefix ends at the key after the list, so it covers every nested key; the
    /// remaining top-level keys are pinned by the new game text above.
    /// </summary>
    [Fact]
    public void Character_records_pictures_and_chat_records_keep_their_key_order()
    {
        var data = new UserData();
        data.characterDataList.Add(new UserData.CharacterData
        {
            characterName = "Zev",
            characterLoveLevel = 2,
            characterLovePoint = 50,
            characterChatTime = 16,
            usingImage = 1,
            unlockedPictureList = [new() { pictureID = 1, unlocked = true }],
            isMatch = true,
            sayHi = false,
            chatRecordList = [new() { isPlayerSaid = false, text = "", time = "20250312103000", _pictrueID = 1 }],
        });

        var text = SaveFile.Write(data);

        Assert.StartsWith(
            """{"characterDataList":[{"characterName":"Zev","characterLoveLevel":2,"characterLovePoint":50,"characterChatTime":16,"usingImage":1,"unlockedPictureList":[{"pictureID":1,"unlocked":true}],"isMatch":true,"sayHi":false,"chatRecordList":[{"isPlayerSaid":false,"text":"","time":"20250312103000","_pictrueID":1}]}],"nowCharNAme":""",
            text);
    }

    /// <summary>
    /// Each row gives stored text that lacks a key, a reader for that field and the value it must
    /// have. The fallback is what a plain new UserData holds, not what InitializeData sets: a
    /// missing token reads as 20, although a new game starts with 10.
    /// </summary>
    public static TheoryData<string, Func<UserData, object>, object> MissingKeys => new()
    {
        { """{"swipeTime":3}""", d => d.token, 20 },
        { """{"token":4}""", d => d.swipeTime, 11 },
        { """{"token":4}""", d => d.nowCharNAme, "Tavi Orlen" },
        { "{}", d => d.firstMatch, true },
        { """{"characterDataList":[{"characterName":"Zev"}]}""", d => d.characterDataList[0].sayHi, true },
        { """{"characterDataList":[{"characterName":"Zev"}]}""", d => d.characterDataList[0].unlockedPictureList.Count, 0 },
    };

    [Theory]
    [MemberData(nameof(MissingKeys))]
    public void A_missing_key_keeps_the_value_of_a_new_record(string stored, Func<UserData, object> field, object expected)
    {
        Assert.True(SaveFile.TryRead(stored, out var data, out _));
        Assert.Equal(expected, field(data));
    }

    [Fact]
    public void Unknown_keys_are_skipped_and_key_names_are_case_sensitive()
    {
        // "Token" and "ISMATCH" differ from real keys only by case, so they count as unknown: the
        // balance is 7, not 99, and isMatch stays false. Unknown keys, nested ones included, are
        // also lost at the next write.
        const string stored =
            """{"version":3,"Token":99,"token":7,"oldShop":{"items":[1,2]},"characterDataList":[{"characterName":"Zev","mood":"happy","ISMATCH":true}]}""";

        Assert.True(SaveFile.TryRead(stored, out var data, out _));

        Assert.Equal(7, data.token);
        Assert.Equal("Zev", Assert.Single(data.characterDataList).characterName);
        Assert.False(data.characterDataList[0].isMatch);
        Assert.DoesNotContain("\"Token\"", SaveFile.Write(data), StringComparison.Ordinal);
    }

    /// <summary>
    /// These values lie beyond 2^53, where a double no longer holds every integer, so a detour
    /// through floating point would change their last digits.
    /// </summary>
    [Theory]
    [InlineData(638_765_432_109_876_543L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void Sixty_four_bit_values_come_back_digit_for_digit(long value)
    {
        var data = new UserData { waitSwipeTimeRespawn = value, takeRewardADDate = 20250312000000, watchADIncome = value };

        var text = SaveFile.Write(data);

        Assert.Contains($"\"waitSwipeTimeRespawn\":{value}", text, StringComparison.Ordinal);
        Assert.True(SaveFile.TryRead(text, out var back, out _));
        Assert.Equal(value, back.waitSwipeTimeRespawn);
        Assert.Equal(value, back.watchADIncome);
        Assert.Equal(20250312000000, back.takeRewardADDate);
    }

    [Fact]
    public void Stored_nulls_read_as_new_record_values_and_are_never_written()
    {
        // Null entries inside lists are dropped: of two characters and two chat records, one each
        // remains. Null texts become the default instead, which for nowCharNAme is "Tavi Orlen"
        // and not an empty text.
        const string stored =
            """{"nowCharNAme":null,"playerName":null,"characterDataList":[null,{"characterName":null,"unlockedPictureList":null,"chatRecordList":[{"text":null,"time":null,"_pictrueID":2},null]}]}""";

        Assert.True(SaveFile.TryRead(stored, out var data, out _));

        Assert.Equal("Tavi Orlen", data.nowCharNAme);
        Assert.Equal("", data.playerName);
        var character = Assert.Single(data.characterDataList);
        Assert.Equal("", character.characterName);
        Assert.Empty(character.unlockedPictureList);
        var record = Assert.Single(character.chatRecordList);
        Assert.Equal(("", "", 2), (record.text, record.time, record._pictrueID));
        Assert.DoesNotContain("null", SaveFile.Write(data), StringComparison.Ordinal);
    }

    /// <summary>
    /// The cases run from broken JSON through a wrong root (null, an array) to wrong types at the
    /// top and deep inside a chat record. 3000000000 is a valid JSON number but exceeds the int
    /// limit of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("{\"token\":10")]
    [InlineData("null")]
    [InlineData("[1,2,3]")]
    [InlineData("""{"token":"ten"}""")]
    [InlineData("""{"token":3000000000}""")]
    [InlineData("""{"characterDataList":{"characterName":"Zev"}}""")]
    [InlineData("""{"characterDataList":[{"chatRecordList":[{"isPlayerSaid":"yes"}]}]}""")]
    public void Texts_that_are_not_a_record_are_refused_with_a_reason(string stored)
    {
        Assert.False(SaveFile.TryRead(stored, out _, out var error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void A_stored_text_holding_half_an_emoji_is_refused_rather_than_thrown()
    {
        var stored = "{\"playerName\":\"Mika " + '\uD83D' + "\"}";

        Assert.False(SaveFile.TryRead(stored, out _, out var error));
        Assert.NotEqual("", error);
    }

    [Fact]
    public void Message_texts_survive_any_characters()
    {
        var data = new UserData();
        // The text mixes characters JSON must escape (quotes, backslash, newline) with markup, an
        // accent and an emoji made of two UTF-16 units.
        const string said = "She said \"hi\" \\ XPlayerX\n<i>smiles</i> & waves 💕 — ça va?";
        data.SaveChatRecord("Zev", true, said, "20250312103000");
        data.SaveChatRecord("Zev", true, said, "20250312103001");

        Assert.True(SaveFile.TryRead(SaveFile.Write(data), out var back, out _));
        Assert.Equal(said, back.characterDataList[0].chatRecordList[1].text);
    }
}
