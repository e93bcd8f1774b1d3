using System.Globalization;
using Microsoft.Xna.Framework;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>Questions to a game started with --test-hook: where the layout put a control, and a screenshot of the frame.</summary>
internal static class HookedGame
{
    private static readonly TimeSpan AnswerTime = TimeSpan.FromSeconds(10);

    /// <summary>The window pixels the object at a canvas path covers; null when it is not shown.</summary>
    public static Rectangle? Where(this GameProcess game, string path)
    {
        var answer = game.Ask($"where {path}", $"Hook: where {path} = ", AnswerTime);
        if (answer == "none") return null;
        var v = answer.Split(' ').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        return new Rectangle(v[0], v[1], v[2], v[3]);
    }

    /// <summary>Saves the next drawn frame as a PNG file and waits until it is written.</summary>
    public static void Screenshot(this GameProcess game, string path) =>
        game.Ask($"screenshot {path}", $"Hook: screenshot saved to {path}", AnswerTime);

    /// <summary>The folder screenshots of the smoke tests are kept in: SWOON_SCREENS, or out/screens of the repository.</summary>
    public static string ScreensFolder()
    {
        if (Environment.GetEnvironmentVariable("SWOON_SCREENS") is { Length: > 0 } chosen) return Directory.CreateDirectory(chosen).FullName;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Swoon.sln"))) return Directory.CreateDirectory(Path.Combine(dir.FullName, "out", "screens")).FullName;
        return Directory.CreateTempSubdirectory("swoon-screens-").FullName;
    }
}
