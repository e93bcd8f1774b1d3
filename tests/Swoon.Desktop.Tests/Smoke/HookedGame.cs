using System.Globalization;
using Microsoft.Xna.Framework;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>
/// Questions to a game started with --test-hook: where the layout put a control, whether it has settled,
/// a screenshot of the frame, and quitting.
/// </summary>
internal static class HookedGame
{
    private static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(10);

    // The hook answers "no" itself once its own limit has passed; this is only for a game that stopped answering.
    private static readonly TimeSpan SettleTime = Swoon.Desktop.Launch.TestHook.SettleLimit + TimeSpan.FromSeconds(10);

    /// <summary>The window pixels the object at a canvas path covers; null when it is not shown.</summary>
    public static Rectangle? Where(this GameProcess game, string path)
    {
        var answer = game.Ask($"where {path}", $"Hook: where {path} = ", AnswerTime);
        if (answer == "none") return null;
        var v = answer.Split(' ').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        return new Rectangle(v[0], v[1], v[2], v[3]);
    }

    /// <summary>
    /// Waits until the game has read the input sent so far and shows a world that waits on the player alone:
    /// nothing moving, nothing under way but what idles. Fails with what still moves.
    /// </summary>
    public static void Settle(this GameProcess game)
    {
        var answer = game.Ask("settled", "Hook: settled = ", SettleTime);
        Assert.True(answer == "yes", $"The game did not settle: {answer}.");
    }

    /// <summary>Waits until the game has drawn a frame after reading the input sent so far.</summary>
    public static void NextFrame(this GameProcess game) => game.Ask("frame", "Hook: frame = ", AnswerTime);

    /// <summary>Saves the next drawn frame as a PNG file and waits until it is written.</summary>
    public static void Screenshot(this GameProcess game, string path) =>
        game.Ask($"screenshot {path}", $"Hook: screenshot saved to {path}", AnswerTime);

    /// <summary>Quits as closing the window does and waits for the exit; the exit code.</summary>
    public static int Quit(this GameProcess game)
    {
        game.Ask("quit", "Hook: quitting", AnswerTime);
        return game.WaitForExit(TimeSpan.FromSeconds(20));
    }

    /// <summary>
    /// Sends the game a signal ("INT" as Ctrl+C in its terminal does, or "TERM") and waits for it to close as its
    /// window's close button closes it, within 10 s; the exit code.
    /// </summary>
    public static int Signal(this GameProcess game, string signal)
    {
        using (var kill = System.Diagnostics.Process.Start("kill", ["-s", signal, game.Id.ToString(CultureInfo.InvariantCulture)]))
            kill.WaitForExit();
        var code = game.WaitForExit(TimeSpan.FromSeconds(10));
        game.WaitForLog($"SIG{signal}: closing as the window's close button does", TimeSpan.FromSeconds(1));
        return code;
    }

    /// <summary>The folder screenshots of the smoke tests are kept in: SWOON_SCREENS, or out/screens of the repository.</summary>
    public static string ScreensFolder()
    {
        if (Environment.GetEnvironmentVariable("SWOON_SCREENS") is { Length: > 0 } chosen) return Directory.CreateDirectory(chosen).FullName;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Swoon.sln"))) return Directory.CreateDirectory(Path.Combine(dir.FullName, "out", "screens")).FullName;
        return Directory.CreateTempSubdirectory("swoon-screens-").FullName;
    }
}
