using StbImageSharp;
using Swoon.Game.Core;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>The daily reward in the real window, claimed with the real mouse.</summary>
[Collection(SmokeCollection.Name)]
public sealed class DailyRewardWindowTests
{
    private static readonly TimeSpan Startup = TimeSpan.FromSeconds(30);

    // The digits of the top bar's token pill, in canvas units from the top-left corner.
    private static readonly (int X, int Y, int W, int H) Digits = (884, 56, 96, 64);

    // The daily dialog's claim button, in canvas units from the top-left corner of a 1920-high canvas.
    private const float ClaimX = 540;
    private const float ClaimY = 420 + 840 + 66;

    [Fact]
    public void Claiming_the_daily_reward_on_a_new_day_raises_the_balance_in_the_top_bar()
    {
        var yesterday = DateTime.Now.Date.AddDays(-1);
        string claimedShot = Shot(), expectedShot = Shot(), beforeShot = Shot();
        try
        {
            using (var game = GameProcess.Start(NoEnvironment, Saved(token: 7, day: yesterday), "--frames", "1200", "--screenshot", claimedShot))
            {
                var window = PastLoading(game);
                Thread.Sleep(800);
                Display.Xdotool("mousemove", "--window", window, Display.Pixel(ClaimX / 2), Display.Pixel(ClaimY / 2));
                Thread.Sleep(300);
                Display.Xdotool("mousedown", "1");
                Thread.Sleep(150);
                Display.Xdotool("mouseup", "1");
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, $"The game failed. Output:\n{game.Output}");
                Assert.Equal((17, true), Stored(game.DataDirectory));
            }

            foreach (var (token, shot) in new[] { (17, expectedShot), (7, beforeShot) })
            {
                using var game = GameProcess.Start(NoEnvironment, Saved(token, day: DateTime.Now.Date), "--frames", "900", "--screenshot", shot);
                PastLoading(game);
                Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) == 0, $"The game failed. Output:\n{game.Output}");
            }

            var claimed = DigitsOf(claimedShot);
            Assert.True(claimed.Distinct().Count() > 4, "The token pill shows no digits.");
            Assert.True(Differences(claimed, DigitsOf(expectedShot)) == 0, "The top bar does not show the 17 tokens a player who had them sees.");
            Assert.True(Differences(claimed, DigitsOf(beforeShot)) > 20, "The top bar still shows the balance before the claim.");
        }
        finally
        {
            foreach (var shot in new[] { claimedShot, expectedShot, beforeShot }) File.Delete(shot);
        }
    }

    // A named player taps through the loading screen: its enter button sits 178 units over the bottom.
    private static string PastLoading(GameProcess game)
    {
        var window = Display.FindWindow(game, Startup);
        game.WaitForLog(Swoon.Game.Shell.Loading.LoadingBar.DoneLine, Startup);
        Thread.Sleep(600);
        Display.Xdotool("mousemove", "--window", window, "270", "871");
        Thread.Sleep(300);
        Display.Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Display.Xdotool("mouseup", "1");
        Thread.Sleep(2000);
        return window;
    }

    private static string Shot() => Path.Combine(Path.GetTempPath(), $"swoon-daily-{Guid.NewGuid():N}.png");

    private static readonly Dictionary<string, string> NoEnvironment = [];

    // Fills a data folder with a save that took the daily reward on the given day.
    private static Action<string> Saved(int token, DateTime day) => data =>
    {
        var record = new UserData { token = token, totalToken = token, playerName = "Mia", dailyReward = true, takeRewardADDate = Timestamp.DayStart(day) };
        using var store = SqlitePreferenceStore.OpenIn(data, new TestLog());
        store.SetString(SaveFile.Key, SaveFile.Write(record));
        store.SetInt(Swoon.Game.Shell.Loading.EnterName.FirstTimeNameKey, 1);
    };

    private static (int Token, bool Taken) Stored(string data)
    {
        using var store = SqlitePreferenceStore.OpenIn(data, new TestLog());
        Assert.True(SaveFile.TryRead(store.GetString(SaveFile.Key), out var record, out var error), error);
        return (record.token, record.dailyReward);
    }

    // The pill's digits as grey levels at the 540-wide window's half scale.
    private static byte[] DigitsOf(string shot)
    {
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.Grey);
        var (x0, y0, w, h) = (Digits.X / 2, Digits.Y / 2, Digits.W / 2, Digits.H / 2);
        var grey = new byte[w * h];
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
                grey[y * w + x] = image.Data[(y0 + y) * image.Width + x0 + x];
        return grey;
    }

    private static int Differences(byte[] a, byte[] b) => a.Zip(b).Count(p => Math.Abs(p.First - p.Second) > 24);
}
