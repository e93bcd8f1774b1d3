namespace Swoon.Game.Tests.Support;

/// <summary>
/// Gets a game past its opening: the loading screen and, on a first run, the name entry. The game scene
/// runs behind them from the first frame, so only tests that press the screen need this.
/// <code>
/// using var game = new GameWorld().StartPastLoading();   // a named player, on Explore, nothing over it
/// </code>
/// </summary>
public static class FirstRun
{
    public const string PlayerName = "Sam";

    /// <summary>The adults-only panel of the first run.</summary>
    public const string AdultsOnly = "UI/LoadingLayer/AdultsOnly";

    /// <summary>
    /// Stores a named new game, as a player who named themselves before and took today's daily reward,
    /// then starts and taps through the loading screen.
    /// </summary>
    public static GameWorld StartPastLoading(this GameWorld game, string name = PlayerName)
    {
        var record = new UserData();
        record.InitializeData();
        record.playerName = name;
        // The day's reward is already taken, so nothing covers Explore.
        record.dailyReward = true;
        record.takeRewardADDate = Timestamp.DayStart(game.Clock.Now);
        game.Preferences.SetString(SaveFile.Key, SaveFile.Write(record));
        game.Preferences.SetInt(EnterName.FirstTimeNameKey, 1);
        game.Start();
        game.PassLoadingScreen();
        return game;
    }

    /// <summary>
    /// Makes the stored game (or a new one) that of a player who named themselves before and took the
    /// day's reward, so after the loading screen nothing covers Explore; call it before starting.
    /// </summary>
    public static void AsReturningPlayer(this GameWorld game)
    {
        if (!SaveFile.TryRead(game.Preferences.GetString(SaveFile.Key, ""), out var record, out _))
        {
            record = new UserData();
            record.InitializeData();
        }

        if (record.playerName.Length == 0) record.playerName = PlayerName;
        record.dailyReward = true;
        record.takeRewardADDate = Timestamp.DayStart(game.Clock.Now);
        game.Preferences.SetString(SaveFile.Key, SaveFile.Write(record));
        game.Preferences.SetInt(EnterName.FirstTimeNameKey, 1);
    }

    /// <summary>
    /// Gets past what of the opening still covers the screen: the loading screen, the adults-only panel of a store
    /// that does not hold the player's word, then a first run's name entry.
    /// </summary>
    public static void PassOpening(this GameWorld game)
    {
        if (game.Find("UI/LoadingLayer").GetComponentInChildren<LoadingBar>() is { framePanel.ActiveInHierarchy: true }) game.PassLoadingScreen();
        if (game.Find(AdultsOnly).ActiveInHierarchy) game.Click(game.Find(AdultsOnly + "/Card/Dialog/Confirm"));
        if (game.World.Canvas.GetComponentInChildren<EnterName>() is not { isFirstTime: true, panel.ActiveInHierarchy: true }) return;
        game.Type(PlayerName);
        game.Key(Microsoft.Xna.Framework.Input.Keys.Enter);
        game.Step(0.5);
    }

    /// <summary>Steps until the enter button shows, taps it and waits out the heart burst.</summary>
    public static void PassLoadingScreen(this GameWorld game)
    {
        game.StepUntil(() => game.Loading().loadingDone, 10);
        game.Step(0.5);
        game.Click(game.Loading().enterGameButton.Owner);
        game.Step(1.7);
    }

    /// <summary>The loading screen's component, while its frame exists.</summary>
    public static LoadingBar Loading(this GameWorld game) =>
        game.Find("UI/LoadingLayer").GetComponentInChildren<LoadingBar>(includeInactive: true)
        ?? throw new InvalidOperationException("The loading screen is gone.");

    /// <summary>Steps frames until the condition holds; fails the test when it does not within the seconds given.</summary>
    public static void StepUntil(this GameWorld game, Func<bool> condition, double seconds)
    {
        for (var frames = (int)(seconds * 60); frames > 0; frames--)
        {
            if (condition()) return;
            game.Step(1f / 60f);
        }

        if (!condition()) throw new TimeoutException($"Not reached within {seconds} s of game time.");
    }
}
