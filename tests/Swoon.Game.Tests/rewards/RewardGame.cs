using Swoon.Game.Core;
using Swoon.Game.Rewards;
using Swoon.Game.Tests.Support;

namespace Swoon.Game.Tests.Rewards;

/// <summary>A started game with the day's reward taken, analytics recorded, and short ways to the reward screens.</summary>
public sealed class RewardGame : IDisposable
{
    private RewardGame(GameWorld game)
    {
        Game = game;
        Analytics = new RecordingAnalytics();
        game.UserData.Analytics = Analytics;
    }

    public GameWorld Game { get; }

    public RecordingAnalytics Analytics { get; }

    public UserData Data => Game.UserData;

    public AdsManager Ads => AdsManager.instance;

    /// <summary>The record as it is stored now.</summary>
    public UserData Stored => SaveFile.TryRead(Game.Preferences.GetString(SaveFile.Key), out var data, out _) ? data : throw new InvalidOperationException("nothing readable is stored");

    public static RewardGame Start(GameWorld? game = null)
    {
        game ??= new GameWorld();
        game.Start();
        game.Step(0.2);
        game.ClaimDailyReward();
        game.Step(0.2);
        return new RewardGame(game);
    }

    public void Dispose() => Game.Dispose();
}
