/*
 * Follows the UserData calls around one chat message: the player's line is saved, the character's
 * lines are stored and the reply is charged, or the player's line is taken back. SavePlayerLine
 * returns the line it added, and TakeBackPlayerLine needs that same object to find and undo it. A
 * started GameWorld supplies the record and the preferences it is stored in.
 */
namespace Swoon.Game.Tests.Core;

/// <summary>The save record's operations for the steps of a chat turn.</summary>
public class TurnRecordTests
{
    private const string Zev = "nuvo_api_Zev";
    private const string Now = "20250312103000";

    /// <summary>
    /// A balance of 1 drops to 0, while 0 and -2 stay put, so a reply never starts or deepens a
    /// debt. With the greeting pending, even a balance of 5 is left alone.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(false, 0, 0)]
    [InlineData(false, -2, -2)]
    [InlineData(true, 5, 5)]
    public void A_reply_costs_one_token_once_the_greeting_is_done_and_only_from_a_balance_of_one(bool greetingPending, int balance, int after)
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        data.InitializeAreaData(Zev);
        // A fresh record still has its greeting pending; FirstChat marks it as done.
        if (!greetingPending) data.FirstChat(Zev);
        data.token = balance;

        data.ChargeReply(Zev);

        Assert.Equal(after, data.token);
        Assert.Equal(balance - after, data.totalUseToken);
    }

    [Fact]
    public void A_players_line_leaves_the_record_once_with_its_love_point_and_count_and_a_gift_line_had_neither()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        data.SaveChatRecord(Zev, false, "hey", Now);

        var line = data.SavePlayerLine(Zev, "hello", Now, counted: true);
        var gift = data.SavePlayerLine(Zev, "*Give you a roses.*", Now, counted: false);
        Assert.Equal(["hey", "hello", "*Give you a roses.*"], data.ReadChatRecordList(Zev).Select(r => r.text));
        // Only the counted line adds a love point and a chat; the character's "hey" and the gift
        // add nothing.
        Assert.Equal((1, 1), (data.ReadLovePoint(Zev), data.ReadChatTime(Zev)));

        // The second call must find nothing to undo, or the counters would fall to -1. Taking back
        // the gift removes its text but leaves both counters at 0.
        data.TakeBackPlayerLine(Zev, line);
        data.TakeBackPlayerLine(Zev, line);
        data.TakeBackPlayerLine(Zev, gift);

        Assert.Equal("hey", Assert.Single(data.ReadChatRecordList(Zev)).text);
        Assert.Equal((0, 0), (data.ReadLovePoint(Zev), data.ReadChatTime(Zev)));
        Assert.DoesNotContain("hello", game.Preferences.GetString("gamedata"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_replys_lines_are_stored_in_order_with_one_write()
    {
        using var game = new GameWorld().Start();
        var data = game.UserData;
        data.InitializeAreaData(Zev);
        // Counted after the character's record is set up, so the difference covers just the two
        // saves below. The empty list must not cause a write, hence one in total.
        var writes = game.Preferences.WriteCount;

        data.SaveCharacterLines(Zev, ["<i>smiles</i>", "Hello there!"], Now);
        data.SaveCharacterLines(Zev, [], Now);

        Assert.Equal(writes + 1, game.Preferences.WriteCount);
        Assert.Equal([(false, "<i>smiles</i>"), (false, "Hello there!")], data.ReadChatRecordList(Zev).Select(r => (r.isPlayerSaid, r.text)));
        Assert.Contains("Hello there!", game.Preferences.GetString("gamedata"), StringComparison.Ordinal);
    }
}
