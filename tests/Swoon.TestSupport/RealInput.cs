using System.Diagnostics;
using System.Globalization;
using Xunit;

namespace Swoon.TestSupport;

/// <summary>
/// A player's mouse and keyboard on the X display the window tests draw on (a virtual one under
/// xvfb-run), through xdotool.
/// </summary>
public static class RealInput
{
    // A hand holds a press across several frames; the game also hears an instant one, which some tests send on purpose.
    private static readonly TimeSpan Hold = TimeSpan.FromMilliseconds(150);

    public static void RequireDisplay()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("The window tests need an X display: run them under xvfb-run, as scripts/test.sh does.");
    }

    /// <summary>Runs xdotool and returns what it printed, or "exit N: ..." when it failed; fails the test when it cannot run or hangs.</summary>
    public static string Xdotool(params string[] args)
    {
        RequireDisplay();
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        Process tool;
        try
        {
            tool = Process.Start(start)!;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            Assert.Fail($"xdotool cannot run ({e.Message}); scripts/test.sh installs it.");
            throw;
        }

        using (tool)
        {
            if (!tool.WaitForExit(10_000))
            {
                tool.Kill();
                Assert.Fail($"xdotool {string.Join(' ', args)} hung.");
            }

            var stdout = tool.StandardOutput.ReadToEnd();
            var stderr = tool.StandardError.ReadToEnd();
            return tool.ExitCode == 0 ? stdout : $"exit {tool.ExitCode}: {stderr}";
        }
    }

    /// <summary>Moves the pointer to a point in window pixels, rounded to the nearest pixel.</summary>
    public static void MoveTo(string window, float x, float y) => Input("mousemove", "--window", window, Pixel(x), Pixel(y));

    /// <summary>
    /// Presses and releases the left button where the pointer is, held across frames: for 150 ms, and until
    /// <paramref name="seen"/> returns, when the window can tell it has read a frame since (a slow frame then
    /// does not swallow the press).
    /// </summary>
    public static void Click(Action? seen = null)
    {
        Input("mousedown", "1");
        Thread.Sleep(Hold);
        seen?.Invoke();
        Input("mouseup", "1");
    }

    /// <summary>
    /// Sends one piece of input, asked again when the display turned it away for a moment (a busy X server), and
    /// fails the test with xdotool's words when it never went through: input lost in silence reads as a game that
    /// did not answer.
    /// </summary>
    public static void Input(params string[] args)
    {
        var said = "";
        for (var attempt = 0; attempt < 3; attempt++)
        {
            said = Xdotool(args);
            if (!said.StartsWith("exit ", StringComparison.Ordinal)) return;
            Thread.Sleep(100);
        }

        Assert.Fail($"xdotool {string.Join(' ', args)} did not go through: {said}");
    }

    /// <summary>The id of the visible window titled "Swoon" of a process, once it shows.</summary>
    public static string FindWindow(int processId, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var found = Xdotool("search", "--onlyvisible", "--pid", processId.ToString(CultureInfo.InvariantCulture), "--name", "^Swoon$").Trim();
            if (found.Length > 0 && !found.StartsWith("exit", StringComparison.Ordinal)) return found.Split('\n')[0];
            Thread.Sleep(50);
        }

        Assert.Fail($"No visible window titled Swoon appeared within {timeout.TotalSeconds:0} s.");
        return "";
    }

    /// <summary>A point in window pixels as xdotool takes it: the nearest whole pixel.</summary>
    public static string Pixel(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);
}
