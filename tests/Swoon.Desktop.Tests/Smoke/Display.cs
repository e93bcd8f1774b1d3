using System.Diagnostics;
using System.Globalization;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>The X display the smoke tests draw on, and xdotool to drive it.</summary>
internal static class Display
{
    public static void Require()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Assert.Fail("The desktop smoke tests need an X display: run them under xvfb-run, as scripts/test.sh does.");
    }

    /// <summary>Runs xdotool and returns what it printed; fails the test when it errs or hangs.</summary>
    public static string Xdotool(params string[] args)
    {
        Require();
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

    /// <summary>A point in window pixels as xdotool takes it: the nearest whole pixel.</summary>
    public static string Pixel(float v) => ((int)MathF.Round(v)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The id of the game's window once it is shown, titled "Swoon".</summary>
    public static string FindWindow(GameProcess game, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var found = Xdotool("search", "--onlyvisible", "--pid", game.Id.ToString(), "--name", "^Swoon$").Trim();
            if (found.Length > 0 && !found.StartsWith("exit", StringComparison.Ordinal)) return found.Split('\n')[0];
            Thread.Sleep(100);
        }

        Assert.Fail($"No visible window titled Swoon appeared within {timeout.TotalSeconds:0} s. Output:\n{game.Output}");
        return "";
    }
}
