using System.Globalization;
using Microsoft.Data.Sqlite;
using Swoon.Game.Core;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>
/// A player's hands on the real window through xdotool: presses land where the game's own layout says a
/// control is (asked through --test-hook) once the game has settled, typing and keys go to the window, and
/// each step can keep a screenshot and read the save record the game wrote.
/// </summary>
internal sealed class RealPlayer(GameProcess game, string window, string screens, string sizeName)
{
    private static readonly TimeSpan ShowTime = TimeSpan.FromSeconds(15);

    // How often what the game stored is read again while a step waits for it.
    private static readonly TimeSpan ReadAgain = TimeSpan.FromMilliseconds(50);

    public GameProcess Game => game;

    /// <summary>The id xdotool knows the window by.</summary>
    public string Window => window;

    public List<string> Shots { get; } = [];

    public string Screens => screens;

    public string SizeName => sizeName;

    /// <summary>Window pixels per canvas unit, times 1000 to keep to whole numbers: 500 in a 540-wide window.</summary>
    public int Scale => int.Parse(sizeName, CultureInfo.InvariantCulture) * 1000 / 1080;

    /// <summary>The player at a game started with --test-hook, once its window shows and it has started.</summary>
    public static RealPlayer At(GameProcess game, string size = "540x960")
    {
        var startup = TimeSpan.FromSeconds(30);
        var window = RealInput.FindWindow(game.Id, startup);
        game.WaitForLog("started", startup);
        return new RealPlayer(game, window, HookedGame.ScreensFolder(), size.Split('x')[0]);
    }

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

        Store(data, record);
    }

    /// <summary>Writes a save record into a data folder, as a player who said they are an adult and named themselves before.</summary>
    public static void Store(string data, UserData record)
    {
        using var store = SqlitePreferenceStore.OpenIn(data, new TestLog());
        store.SetString(SaveFile.Key, SaveFile.Write(record));
        store.SetInt(Swoon.Game.Shell.Loading.EnterName.FirstTimeNameKey, 1);
        Swoon.Game.Safety.AdultConfirmation.Give(store);
    }

    /// <summary>Taps through the loading screen of a player who named themselves before, until the first page has settled.</summary>
    public void Enter()
    {
        Press("*/framePanel/enterGameButton");
        WaitGone("UI/LoadingLayer/framePanel");
        game.Settle();
    }

    /// <summary>Presses the centre of the control at that canvas path, once it shows and the game has settled.</summary>
    public void Press(string path) => PressAt(path, 0.5f);

    /// <summary>
    /// Presses and releases the control at that path with no gap between them, as a touchpad's tap or a remote
    /// tool sends them: both land between two frames.
    /// </summary>
    public void Tap(string path)
    {
        WaitShown(path);
        game.Settle();
        var at = WaitShown(path);
        RealInput.MoveTo(window, at.Center.X, at.Center.Y);
        game.NextFrame();
        RealInput.Input("click", "1");
        game.NextFrame();
    }

    /// <summary>Presses a control that may take a while to show, such as an advertisement's close button after its countdown.</summary>
    public void PressOnceShown(string path, TimeSpan limit)
    {
        Until(() => game.Where(path) is { Width: > 0 }, $"{path} shown", limit);
        Press(path);
    }

    /// <summary>Presses a control at a share of its width from its left edge (a slider's track), halfway down.</summary>
    public void PressAt(string path, float across)
    {
        WaitShown(path);
        game.Settle();
        var at = WaitShown(path);
        RealInput.MoveTo(window, at.X + at.Width * across, at.Center.Y);
        RealInput.Click(game.NextFrame);
    }

    /// <summary>Drags from the centre of the object at that path by some pixels to the right, in small moves with the button held.</summary>
    public void DragRight(string path, int pixels)
    {
        WaitShown(path);
        game.Settle();
        var at = WaitShown(path);
        RealInput.MoveTo(window, at.Center.X, at.Center.Y);
        RealInput.Input("mousedown", "1");
        // Each move is its own frame, as a hand's would be: the game reads the pointer once a frame.
        game.NextFrame();
        for (var moved = 0; moved < pixels; moved += 25)
        {
            RealInput.Input("mousemove_relative", "--", "25", "0");
            game.NextFrame();
        }

        RealInput.Input("mouseup", "1");
    }

    /// <summary>Turns the mouse wheel over the object at that path, a click at a time: down for clicks above 0, up below.</summary>
    public void Wheel(string path, int clicks)
    {
        var at = WaitShown(path);
        RealInput.MoveTo(window, at.Center.X, at.Center.Y);
        game.NextFrame();
        for (var i = 0; i < Math.Abs(clicks); i++)
        {
            RealInput.Input("click", clicks > 0 ? "5" : "4");
            game.NextFrame();
        }

        game.Settle();
    }

    /// <summary>Waits until the object at that path shows and returns where it is, in window pixels.</summary>
    public Microsoft.Xna.Framework.Rectangle WaitShown(string path)
    {
        var until = DateTime.UtcNow + ShowTime;
        while (true)
        {
            // Each question is answered after the next frame, so this asks once a frame.
            if (game.Where(path) is { Width: > 0, Height: > 0 } at) return at;
            if (DateTime.UtcNow > until) Assert.Fail($"{path} never showed within {ShowTime.TotalSeconds:0} s; the screen then: {LastScreen()}. Output:\n{game.Output}");
        }
    }

    // A failed wait keeps a picture of what the window showed, outside the test's own folders, which go with it.
    private string LastScreen()
    {
        var shot = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"swoon-failed-wait-{Guid.NewGuid():N}.png");
        game.Screenshot(shot);
        return shot;
    }

    /// <summary>Waits until the object at that path no longer shows (a loading frame, a closing panel).</summary>
    public void WaitGone(string path) => Until(() => game.Where(path) == null, $"{path} gone");

    /// <summary>Types into what has the keyboard once the game has settled.</summary>
    public void Type(string text)
    {
        game.Settle();
        // Sent to the focused window: text sent to a named window does not reach the game's text input.
        // Never sent twice: a second try could type the text twice.
        var said = RealInput.Xdotool("type", "--delay", "20", text);
        Assert.False(said.StartsWith("exit ", StringComparison.Ordinal), $"xdotool type did not go through: {said}");
    }

    public void Key(params string[] keys)
    {
        game.Settle();
        var said = RealInput.Xdotool(["key", "--window", window, "--delay", "40", .. keys]);
        Assert.False(said.StartsWith("exit ", StringComparison.Ordinal), $"xdotool key did not go through: {said}");
    }

    /// <summary>Keeps a screenshot of this step as play-NAME-SIZE.png in the screens folder, once the game has settled.</summary>
    public string Shot(string name)
    {
        game.Settle();
        var path = Path.Combine(screens, $"play-{name}-{sizeName}.png");
        game.Screenshot(path);
        Shots.Add(path);
        return path;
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

    /// <summary>Waits until what the game stored or shows says the step took effect; fails with what it saw.</summary>
    public void Until(Func<bool> done, string what, TimeSpan? limit = null)
    {
        var wait = limit ?? ShowTime;
        var until = DateTime.UtcNow + wait;
        while (!Safe(done))
        {
            if (DateTime.UtcNow > until) Assert.Fail($"Never saw {what} within {wait.TotalSeconds:0} s. Output:\n{game.Output}");
            Thread.Sleep(ReadAgain);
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
}
