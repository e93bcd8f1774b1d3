/*
 * Checks the names and parameters of the analytics events that the back-end manager sends. Most
 * tests start a headless chat game, call the manager through its static instance and read the
 * events which the test back-end recorded. A test compares only what came after a count taken
 * beforehand, or the last event, so events from start-up don't matter to it. One test holds the
 * back-end's start-up check instead, to see which calls get through before it is answered.
 */
using Swoon.Game.Tests.ChatService;

namespace Swoon.Game.Tests.Backend;

public class AnalyticsTests
{
    /// <summary>
    /// An integer value wins over text, and parameters follow the name after a space: value 1250
    /// and currency USD give "AD_Impression_Revenue value=1250 currency=USD".
    /// </summary>
    private static string Describe((string Name, AnalyticsParameter[] Parameters) e) =>
        e.Name + string.Concat(e.Parameters.Select(p => $" {p.Name}={p.Integer?.ToString() ?? p.Text}"));

    /// <summary>
    /// The arrays are compared in order, so the character's chat time must precede the total. An
    /// unknown character still sends both events, the first with nothing after its last underscore.
    /// </summary>
    public static TheoryData<Action<BackendManager>, string[]> Operations => new()
    {
        { b => b.AnalyticsCharacterChatTime("nuvo_api_Dedad_I"), ["CE_CharacterChatTime_Dedad_I", "CE_TotalChatTime"] },
        { b => b.AnalyticsCharacterChatTime("nuvo_api_Nobody"), ["CE_CharacterChatTime_", "CE_TotalChatTime"] },
        { b => b.AnalyticsUnlockPictrue("nuvo_api_Zev", 2), ["CE_UnlockPictrueZev Unlock Pictrue=2"] },
        { b => b.AnalyticsCharacterLovePoint("nuvo_api_Zev", -1), ["CE_LovePointZev TotalLovePoint=-1"] },
        { b => b.AnalyticsCharacterLoveLevel("nuvo_api_Zev", 3), ["CE_LovePointZev Level3=1"] },
        { b => b.AnalyticsCharacterSendGift("Tavi Orlen", "roses"), ["CE_SendGiftTavi roses=1"] },
        { b => b.AnalyticsUseDarkMode(true), ["CE_PressChangeDarkMode DarkMode=1"] },
        { b => b.AnalyticsUseDarkMode(false), ["CE_PressChangeDarkMode LightMode=1"] },
        { b => b.AnalyticsRewardedAD(), ["CE_ViewRewardedAD"] },
        { b => b.AnalyticsForceAD(), ["CE_ViewForceAD"] },
        { b => b.AnalyticsADPaid(1250, "USD"), ["AD_Impression_Revenue value=1250 currency=USD"] },
        { b => b.AnalyticsADPaidCent(3, "EUR"), ["AD_Impression_Revenue_001 value=3 currency=EUR"] },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_sends_its_event_name_and_parameters(Action<BackendManager> operation, string[] events)
    {
        using var chat = ChatGame.Start();
        var sent = chat.Game.Backend.Events.Count;

        operation(BackendManager.instance);

        Assert.Equal(events, chat.Game.Backend.Events.Skip(sent).Select(Describe));
    }

    [Fact]
    public void Hyphens_and_spaces_of_the_back_end_name_become_underscores()
    {
        using var chat = ChatGame.Start();
        // The name changes after start-up and still shows in the result, so EventName has to read
        // the definition when it is called.
        chat.Game.Definitions.characterIconDataList.Single(c => c.characterRealName == "nuvo_api_Zev").characterBackendName = "Zev-Marie Q";

        Assert.Equal("Zev_Marie_Q", BackendManager.EventName("nuvo_api_Zev"));
    }

    [Theory]
    [InlineData(7, "CE_MatchCharacterCount_007")]
    [InlineData(0, "CE_MatchCharacterCount_000")]
    [InlineData(1234, "CE_MatchCharacterCount_1234")]
    public void Match_count_is_written_with_at_least_three_digits(int matched, string name)
    {
        using var chat = ChatGame.Start();
        // Emptying the list first makes the count exactly the matches added below.
        chat.Data.characterDataList.Clear();
        for (var i = 0; i < matched; i++) chat.Data.characterDataList.Add(new UserData.CharacterData { characterName = $"c{i}", isMatch = true });

        BackendManager.instance.AnalyticsMatchCharacterCount();

        Assert.Equal(name, chat.Game.Backend.Events[^1].Name);
    }

    [Fact]
    public void Before_the_back_end_is_ready_only_revenue_is_sent()
    {
        using var game = new GameWorld();
        game.Backend.Holding = true;
        game.Start();
        var manager = BackendManager.instance;

        manager.AnalyticsCharacterSendGift("nuvo_api_Zev", "roses");
        manager.AnalyticsCharacterChatTime("nuvo_api_Zev");
        manager.AnalyticsADPaid(5, "USD");
        // The gift and chat time called before this release are dropped, not queued: the final
        // list holds only the revenue and the later advertisement.
        game.Backend.Release("check");
        game.Step(0.1);
        manager.AnalyticsRewardedAD();

        Assert.Equal(["AD_Impression_Revenue", "CE_ViewRewardedAD"], game.Backend.EventNames);
    }

    [Fact]
    public void Love_and_picture_changes_of_the_save_record_reach_the_back_end()
    {
        using var chat = ChatGame.Start();
        var sent = chat.Game.Backend.Events.Count;

        chat.Data.AddLovePoint("nuvo_api_Zev", 15);

        // 15 points reach level 1, and the level event goes out before the total.
        Assert.Equal(["CE_LovePointZev Level1=1", "CE_LovePointZev TotalLovePoint=15"], chat.Game.Backend.Events.Skip(sent).Select(Describe));
    }
}
