using System.Globalization;
using Microsoft.Data.Sqlite;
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

    /// <summary>Presses the centre of the control at that canvas path, once it shows, holding the button across frames.</summary>
    public void Press(string path)
    {
        var at = WaitShown(path);
        Display.Xdotool("mousemove", "--window", window, Number(at.Center.X), Number(at.Center.Y));
        Thread.Sleep(200);
        Display.Xdotool("mousedown", "1");
        Thread.Sleep(150);
        Display.Xdotool("mouseup", "1");
        Thread.Sleep(250);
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

    public void Type(string text)
    {
        Display.Xdotool("type", "--window", window, "--delay", "40", text);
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
        var file = Path.Combine(game.DataDirectory, "prefs.db");
        var builder = new SqliteConnectionStringBuilder { DataSource = file, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var connection = new SqliteConnection(builder.ToString());
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT value FROM prefs WHERE key = $key;";
        command.Parameters.AddWithValue("$key", SaveFile.Key);
        var text = command.ExecuteScalar() as string ?? "";
        Assert.True(SaveFile.TryRead(text, out var data, out var error), $"The save record does not read: {error}");
        return data;
    }

    private static string Number(int v) => v.ToString(CultureInfo.InvariantCulture);
}
