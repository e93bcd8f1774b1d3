using System.Globalization;
using Microsoft.Data.Sqlite;
using Swoon.Desktop.Tests.Platform;
using Swoon.Game.Core;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>
/// A player's hands on the real window through xdotool: presses land where the game's own layout says a
/// control is (asked through --test-hook), typing and keys go to the window, and each step can keep a
/// screenshot and read the save record the game wrote.
/// </summary>
internal sealed class RealPlayer(GameProcess game, string window, string screens, string sizeName)
{
    private static readonly TimeSpan ShowTime = TimeSpan.FromSeconds(15);

    public List<string> Shots { get; } = [];

    public string Screens => screens;

    public string SizeName => sizeName;

    /// <summary>Window pixels per canvas unit, times 1000 to keep to whole numbers: 500 in a 540-wide window.</summary>
    public int Scale => int.Parse(sizeName, CultureInfo.InvariantCulture) * 1000 / 1080;

    /// <summary>
    /// Fills a data folder with the save of a player who named themselves and took the day's reward, and
    /// when <paramref name="matchedWith"/> is given, matched that character on Explore and was offered its second picture.
    /// </summary>
    public static void Prepare(string data, string name, string? matchedWith = null)
    {
        var record = new UserData { playerName = name, token = 40, totalToken = 40, dailyReward = true, takeRewardADDate = Timestamp.DayStart(DateTime.Now) };
        if (matchedWith != null)
        {
            record.characterDataList.Add(new UserData.CharacterData
            {
                characterName = matchedWith,
                isMatch = true,
                unlockedPictureList = [new() { pictureID = 0, unlocked = true }, new() { pictureID = 1, unlocked = false }],
            });
        }

        using var store = SqlitePreferenceStore.OpenIn(data, new LineLog());
        store.SetString(SaveFile.Key, SaveFile.Write(record));
        store.SetInt("playerFirstTimeName", 1);
    }

    /// <summary>Taps through the loading screen of a player who named themselves before.</summary>
    public void Enter()
    {
        Press("*/framePanel/enterGameButton");
        WaitGone("UI/LoadingLayer/framePanel");
        // The first page and its cards are still coming in; a press now could land on nothing.
        Thread.Sleep(1000);
    }

    /// <summary>Presses the centre of the control at that canvas path, once it shows, holding the button across frames.</summary>
    public void Press(string path) => PressAt(path, 0.5f);

    /// <summary>Presses a control that may take a while to show, such as an advertisement's close button after its countdown.</summary>
    public void PressOnceShown(string path, TimeSpan limit)
    {
        Until(() => game.Where(path) is { Width: > 0 }, $"{path} shown", limit);
        Press(path);
    }

    /// <summary>Presses a control at a share of its width from its left edge (a slider's track), halfway down.</summary>
    public void PressAt(string path, float across)
    {
        var at = WaitShown(path);
        var x = at.X + (int)MathF.Round(at.Width * across);
        Display.Xdotool("mousemove", "--window", window, Number(x), Number(at.Center.Y));
        Thread.Sleep(200);
        Display.Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Display.Xdotool("mouseup", "1");
        Thread.Sleep(250);
    }

    /// <summary>Drags from the centre of the object at that path by some pixels to the right, in small moves with the button held.</summary>
    public void DragRight(string path, int pixels)
    {
        var at = WaitShown(path);
        Display.Xdotool("mousemove", "--window", window, Number(at.Center.X), Number(at.Center.Y));
        Thread.Sleep(300);
        Display.Xdotool("mousedown", "1");
        Thread.Sleep(200);
        for (var moved = 0; moved < pixels; moved += 25)
        {
            Display.Xdotool("mousemove_relative", "--", "25", "0");
            Thread.Sleep(50);
        }

        Thread.Sleep(200);
        Display.Xdotool("mouseup", "1");
    }

    /// <summary>Turns the mouse wheel over the object at that path, a click at a time: down for clicks above 0, up below.</summary>
    public void Wheel(string path, int clicks)
    {
        var at = WaitShown(path);
        Display.Xdotool("mousemove", "--window", window, Number(at.Center.X), Number(at.Center.Y));
        Thread.Sleep(200);
        for (var i = 0; i < Math.Abs(clicks); i++)
        {
            Display.Xdotool("click", clicks > 0 ? "5" : "4");
            Thread.Sleep(40);
        }

        Thread.Sleep(300);
    }

    /// <summary>Waits until the object at that path shows and returns where it is, in window pixels.</summary>
    public Microsoft.Xna.Framework.Rectangle WaitShown(string path)
    {
        var until = DateTime.UtcNow + ShowTime;
        while (true)
        {
            if (game.Where(path) is { Width: > 0, Height: > 0 } at) return at;
            if (DateTime.UtcNow > until) Assert.Fail($"{path} never showed within {ShowTime.TotalSeconds:0} s. Log:\n{game.ReadLog()}");
            Thread.Sleep(150);
        }
    }

    // Sent to the focused window: text sent to a named window does not reach the game's text input.
    /// <summary>Waits until the object at that path no longer shows (a loading frame, a closing panel).</summary>
    public void WaitGone(string path) => Until(() => game.Where(path) == null, $"{path} gone");

    public void Type(string text)
    {
        Display.Xdotool("type", "--delay", "40", text);
        Thread.Sleep(200);
    }

    public void Key(params string[] keys)
    {
        Display.Xdotool(["key", "--window", window, "--delay", "80", .. keys]);
        Thread.Sleep(250);
    }

    /// <summary>Keeps a screenshot of this step as play-NAME-SIZE.png in the screens folder, once its animations have settled.</summary>
    public void Shot(string name)
    {
        Thread.Sleep(1200);
        var path = Path.Combine(screens, $"play-{name}-{sizeName}.png");
        game.Screenshot(path);
        Shots.Add(path);
    }

    /// <summary>The save record as the game last stored it in its data folder.</summary>
    public UserData Saved()
    {
        var text = Preference(SaveFile.Key) as string ?? "";
        Assert.True(SaveFile.TryRead(text, out var data, out var error), $"The save record does not read: {error}");
        return data;
    }

    /// <summary>A value the game stored in its preference store, as SQLite gives it back; null when absent.</summary>
    public object? Preference(string key)
    {
        var file = Path.Combine(game.DataDirectory, "prefs.db");
        var builder = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key;";
        command.Parameters.AddWithValue("$key", key);
        return command.ExecuteScalar();
    }

    /// <summary>Waits until what the game stored or logged shows the step took effect; fails with what it saw.</summary>
    public void Until(Func<bool> done, string what, TimeSpan? limit = null)
    {
        var wait = limit ?? ShowTime;
        var until = DateTime.UtcNow + wait;
        while (!Safe(done))
        {
            if (DateTime.UtcNow > until) Assert.Fail($"Never saw {what} within {wait.TotalSeconds:0} s. Log:\n{game.ReadLog()}");
            Thread.Sleep(150);
        }
    }

    // The store may be between writes, or not made yet, when it is read.
    private static bool Safe(Func<bool> check)
    {
        try
        {
            return check();
        }
        catch (Exception e) when (e is SqliteException or Xunit.Sdk.XunitException or InvalidOperationException)
        {
            return false;
        }
    }

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
}
