using Swoon.Game.Tests.Chat;

namespace Swoon.Game.Tests.Rewards;

/// <summary>A started game with the day's reward taken, analytics recorded, and short ways to the reward screens.</summary>
internal sealed class RewardGame : IDisposable
{
    private RewardGame(GameWorld game, ChatScreen? chat = null)
    {
        Game = game;
        Chat = chat;
        Analytics = new RecordingAnalytics();
        game.UserData.ReportTo(Analytics);
    }

    public GameWorld Game { get; }

    /// <summary>The chat screen of a game started in a chat; null otherwise.</summary>
    public ChatScreen? Chat { get; }

    public RecordingAnalytics Analytics { get; }

    public UserData Data => Game.UserData;

    public AdsManager Ads => AdsManager.instance;

    /// <summary>The record as it is stored now.</summary>
    public UserData Stored => SaveFile.TryRead(Game.Preferences.GetString(SaveFile.Key), out var data, out _) ? data : throw new InvalidOperationException("nothing readable is stored");

    /// <summary>Starts the game and takes the day's reward; without <paramref name="claim"/> it stays as it starts, under the opening.</summary>
    public static RewardGame Start(GameWorld? game = null, bool claim = true)
    {
        game ??= new GameWorld();
        game.Start();
        game.Step(0.2);
        if (claim) game.ClaimDailyReward();
        else game.Step(1f / 60f);
        game.Step(0.2);
        return new RewardGame(game);
    }

    /// <summary>A game whose save has Tavi matched and greeted, opened in Tavi's chat, with that many tokens.</summary>
    public static RewardGame InChat(int tokens)
    {
        var chat = ChatScreen.Start(d => ChatScreen.History(d, ChatScreen.Tavi, ChatScreen.Record(false, "hey")), tokens, ChatScreen.Tavi);
        chat.Open("Tavi");
        return new RewardGame(chat.Game, chat);
    }

    public void Dispose() => Game.Dispose();
}
