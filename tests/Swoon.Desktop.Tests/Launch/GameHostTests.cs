/*
 * Starts the game with the display variables removed and expects one line on the error stream and
 * the window exit code. Environment and console belong to the whole process, so both are put back.
 */
using Swoon.Desktop.Launch;

namespace Swoon.Desktop.Tests.Launch;

[Collection(ConsoleCollection.Name)]
public sealed class GameHostTests : IDisposable
{
    private static readonly string[] DisplayVariables = ["DISPLAY", "WAYLAND_DISPLAY", "SDL_VIDEODRIVER"];
    /// <summary>
    /// Taken when the test object is built, before the test clears anything; a null marks a
    /// variable that was not set.
    /// </summary>
    private readonly Dictionary<string, string?> saved = DisplayVariables.ToDictionary(v => v, Environment.GetEnvironmentVariable);
    private readonly TempFolder data = new("swoon-host");

    [Fact]
    public void Without_a_display_the_game_says_so_in_one_line_and_exits_non_zero()
    {
        foreach (var name in DisplayVariables) Environment.SetEnvironmentVariable(name, null);
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        int code;
        try
        {
            code = GameHost.Run(["--data-dir", data.Path]);
        }
        finally
        {
            Console.SetError(before);
        }

        Assert.Equal(GameHost.WindowError, code);
        Assert.Equal(["swoon: cannot open the game window (DISPLAY is not set): no display to show it on"], error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    public void Dispose()
    {
        // Setting a null value removes the variable, so one that was unset before ends up unset
        // again.
        foreach (var (name, value) in saved) Environment.SetEnvironmentVariable(name, value);
        data.Dispose();
    }
}
