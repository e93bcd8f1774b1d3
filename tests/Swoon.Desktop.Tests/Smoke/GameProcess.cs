using System.Diagnostics;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>
/// The real game started as its own process with a fresh data folder; killed on dispose if still running.
/// What it logs is read as it comes, from its console, so a wait ends on the line it waits for.
/// </summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly TempFolder data;
    private readonly List<string> lines = [];

    private GameProcess(Process process, TempFolder data)
    {
        this.process = process;
        this.data = data;
    }

    public string DataDirectory => data.Path;

    public int Id => process.Id;

    /// <summary>What the game printed so far, line by line: its log, and anything else on its console.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    /// <summary>What the game printed so far, for failure messages.</summary>
    public string Output => string.Join('\n', Lines);

    public static GameProcess Start(params string[] args) => Start(new Dictionary<string, string>(), args);

    /// <summary>Starts the game with extra environment variables (they win over the defaults below).</summary>
    public static GameProcess Start(IReadOnlyDictionary<string, string> environment, params string[] args) => Start(environment, null, args);

    /// <summary>Starts the game on a data folder that <paramref name="prepare"/> fills first (a saved game, settings).</summary>
    public static GameProcess Start(IReadOnlyDictionary<string, string> environment, Action<string>? prepare, params string[] args)
    {
        RealInput.RequireDisplay();
        var data = new TempFolder("swoon-smoke");
        prepare?.Invoke(data.Path);
        // Started as a terminal starts it: a test run launched in the background inherits an ignored SIGINT, which a
        // program cannot take back itself, so perl (always on Debian) gives Ctrl+C its default before the game runs.
        var start = new ProcessStartInfo("perl")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        foreach (var arg in (string[])["-e", "$SIG{INT} = 'DEFAULT'; exec { $ARGV[0] } @ARGV or die \"dotnet: $!\\n\";", "dotnet"])
            start.ArgumentList.Add(arg);
        start.ArgumentList.Add(GameDll());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data.Path);
        // No sound device is needed to look at the window.
        start.Environment["ALSOFT_DRIVERS"] = "null";
        foreach (var (name, value) in environment) start.Environment[name] = value;
        var game = new GameProcess(Process.Start(start) ?? throw new InvalidOperationException("dotnet did not start"), data);
        game.process.OutputDataReceived += (_, e) => game.Keep(e.Data);
        game.process.ErrorDataReceived += (_, e) => game.Keep(e.Data);
        game.process.BeginOutputReadLine();
        game.process.BeginErrorReadLine();
        return game;
    }

    /// <summary>
    /// The game as the build leaves it for players, in src/Swoon.Desktop/bin of the same configuration as
    /// these tests: its own output, with its native libraries where its precompiled build expects them.
    /// </summary>
    private static string GameDll()
    {
        var testOutput = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
        var framework = testOutput.Name;
        var configuration = testOutput.Parent!.Name;
        for (var dir = testOutput; dir != null; dir = dir.Parent)
        {
            var dll = Path.Combine(dir.FullName, "src", "Swoon.Desktop", "bin", configuration, framework, "Swoon.Desktop.dll");
            if (File.Exists(dll)) return dll;
        }

        Assert.Fail($"No built game (src/Swoon.Desktop/bin/{configuration}/{framework}/Swoon.Desktop.dll) above {testOutput.FullName}.");
        return "";
    }

    /// <summary>Waits for the game to exit by itself; fails with its output if it takes too long.</summary>
    public int WaitForExit(TimeSpan timeout)
    {
        if (!process.WaitForExit(timeout))
            Assert.Fail($"The game did not exit within {timeout.TotalSeconds:0} s. Output:\n{Output}");
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>How many lines the game has printed: a mark to wait for a line after.</summary>
    public int LineCount
    {
        get
        {
            lock (lines) return lines.Count;
        }
    }

    /// <summary>Waits until the game has logged a line containing the text (since the line count <paramref name="after"/>).</summary>
    public void WaitForLog(string text, TimeSpan timeout, int after = 0)
    {
        if (WaitForLine(after, l => l.Contains(text, StringComparison.Ordinal), timeout) == null)
            Assert.Fail($"The log never said \"{text}\" within {timeout.TotalSeconds:0} s. Output:\n{Output}");
    }

    /// <summary>
    /// Sends a command to a game started with --test-hook and returns the text after <paramref name="answer"/>
    /// in the first line with it that came after the command.
    /// </summary>
    public string Ask(string command, string answer, TimeSpan timeout)
    {
        var from = LineCount;
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
        if (WaitForLine(from, l => l.Contains(answer, StringComparison.Ordinal), timeout) is { } line)
            return line[(line.IndexOf(answer, StringComparison.Ordinal) + answer.Length)..].TrimEnd('\r');
        Assert.Fail($"No answer \"{answer}\" to \"{command}\" within {timeout.TotalSeconds:0} s. Output:\n{Output}");
        return "";
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }

        process.Dispose();
        data.Dispose();
    }

    // The first line from that index on that matches, once it is printed; null when the time runs out or the game ends first.
    private string? WaitForLine(int from, Func<string, bool> match, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        var exited = false;
        lock (lines)
        {
            for (var next = from; ; next++)
            {
                while (next >= lines.Count)
                {
                    var left = until - DateTime.UtcNow;
                    if (left <= TimeSpan.Zero || exited) return null;
                    // The last lines of a game that has ended may still be on their way.
                    exited = process.HasExited;
                    // Woken by each new line; the short limit notices an exit that prints nothing.
                    Monitor.Wait(lines, left < TimeSpan.FromMilliseconds(200) ? left : TimeSpan.FromMilliseconds(200));
                }

                if (match(lines[next])) return lines[next];
            }
        }
    }

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (lines)
        {
            lines.Add(line);
            Monitor.PulseAll(lines);
        }
    }
}
