using Microsoft.Xna.Framework;
using Swoon.Game.Core;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>
/// The daily reward of a new day in the real window, claimed with the real mouse, and the top bar's token
/// pill drawn with the balance after it. The play-through claims a first day's reward; this is the day after.
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed class DailyRewardWindowTests : IDisposable
{
    private const string Claim = "*/DailyReward/panel/Dialog Holder/Dialog/Claim";

    // The digits of the top bar's token pill, in canvas units from the top-left corner, at the 540-wide window's half scale.
    private static readonly Rectangle Digits = new(884 / 2, 56 / 2, 96 / 2, 64 / 2);

    private readonly TempFolder shots = new("swoon-daily");

    [Fact]
    public void Claiming_the_daily_reward_on_a_new_day_raises_the_balance_in_the_top_bar()
    {
        var yesterday = Timestamp.DayStart(DateTime.Now.Date.AddDays(-1));
        UserData claimed;
        using (var game = Start(new UserData { token = 7, totalToken = 7, playerName = "Mia", dailyReward = true, takeRewardADDate = yesterday }))
        {
            var player = RealPlayer.At(game);
            player.Enter();
            player.Press(Claim);
            player.Until(() => player.Saved().dailyReward, "the claim stored");
            claimed = player.Saved();
            Assert.Equal((17, true), (claimed.token, claimed.dailyReward));
            game.Settle();
            game.Screenshot(shots["claimed.png"]);
            Assert.True(game.Quit() == 0, $"The game failed. Output:\n{game.Output}");
        }

        // The same record started again the same day: no reward offered again, and the 17 tokens as a player who had them sees them.
        using (var game = Start(claimed))
        {
            var player = RealPlayer.At(game);
            player.Enter();
            Assert.Null(game.Where(Claim));
            game.Screenshot(shots["expected.png"]);

            // Two renames of 5 tokens each take the balance back to what it was before the claim.
            player.Press("*/NavigationBar/Settings");
            foreach (var (name, left) in new[] { ("Noa", 12), ("Mia", 7) })
            {
                player.Press("*/PlayerCard/editPlayerInfo");
                player.WaitShown("*/Dialog/enterName");
                player.Key("ctrl+a", "BackSpace");
                player.Type(name);
                player.Key("Return");
                player.Until(() => player.Saved() is var s && s.playerName == name && s.token == left, $"the rename to {name} stored");
            }

            player.Press("*/NavigationBar/Explore");
            game.Settle();
            game.Screenshot(shots["before.png"]);
            Assert.True(game.Quit() == 0, $"The game failed. Output:\n{game.Output}");
        }

        var shown = ScreenPixels.Grey(shots["claimed.png"], Digits);
        Assert.True(shown.Distinct().Count() > 4, "The token pill shows no digits.");
        Assert.True(Differences(shown, ScreenPixels.Grey(shots["expected.png"], Digits)) == 0, "The top bar does not show the 17 tokens a player who had them sees.");
        Assert.True(Differences(shown, ScreenPixels.Grey(shots["before.png"], Digits)) > 20, "The top bar still shows the balance before the claim.");
    }

    public void Dispose() => shots.Dispose();

    private static GameProcess Start(UserData record) =>
        GameProcess.Start(new Dictionary<string, string>(), data => RealPlayer.Store(data, record), "--test-hook");

    /// <summary>
    /// Counts pixels more than 24 grey levels apart, so slight shading differences pass. Zip pairs
    /// by position, which fits because both crops have the same size.
    /// </summary>
    private static int Differences(byte[] a, byte[] b) => a.Zip(b).Count(p => Math.Abs(p.First - p.Second) > 24);
}
