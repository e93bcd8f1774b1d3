using System.Diagnostics;
using System.Text;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>The real game started as its own process with a fresh data folder; killed on dispose if still running.</summary>
internal sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly StringBuilder output = new();

    private GameProcess(Process process, string dataDirectory)
    {
        this.process = process;
        DataDirectory = dataDirectory;
    }

    public string DataDirectory { get; }

    public int Id => process.Id;

    public string LogPath => Path.Combine(DataDirectory, "logs", "swoon.log");

    /// <summary>What the game printed so far, for failure messages.</summary>
    public string Output
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    public static GameProcess Start(params string[] args) => Start(new Dictionary<string, string>(), args);

    /// <summary>Starts the game with extra environment variables (they win over the defaults below).</summary>
    public static GameProcess Start(IReadOnlyDictionary<string, string> environment, params string[] args) => Start(environment, null, args);

    /// <summary>Starts the game on a data folder that <paramref name="prepare"/> fills first (a saved game, settings).</summary>
    public static GameProcess Start(IReadOnlyDictionary<string, string> environment, Action<string>? prepare, params string[] args)
    {
        Display.Require();
        var data = Directory.CreateTempSubdirectory("swoon-smoke-").FullName;
        prepare?.Invoke(data);
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(GameDll());
        foreach (var arg in args) start.ArgumentList.Add(arg);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(data);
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

    /// <summary>Waits until the log file has a line containing the text.</summary>
    public void WaitForLog(string text, TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            if (ReadLog().Contains(text, StringComparison.Ordinal)) return;
            if (process.HasExited) break;
            Thread.Sleep(50);
        }

        Assert.Fail($"The log never said \"{text}\" within {timeout.TotalSeconds:0} s. Log:\n{ReadLog()}\nOutput:\n{Output}");
    }

    /// <summary>
    /// Sends a command to a game started with --test-hook and returns the text after <paramref name="answer"/>
    /// in the first log line with it that came after the command.
    /// </summary>
    public string Ask(string command, string answer, TimeSpan timeout)
    {
        var before = Answers(answer).Count;
        process.StandardInput.WriteLine(command);
        process.StandardInput.Flush();
        var until = DateTime.UtcNow + timeout;
        while (DateTime.UtcNow < until)
        {
            var answers = Answers(answer);
            if (answers.Count > before) return answers[before];
            if (process.HasExited) break;
            Thread.Sleep(30);
        }

        Assert.Fail($"No answer \"{answer}\" to \"{command}\" within {timeout.TotalSeconds:0} s. Log:\n{ReadLog()}\nOutput:\n{Output}");
        return "";
    }

    private List<string> Answers(string answer) =>
        [.. ReadLog().Split('\n').Select(l => l.IndexOf(answer, StringComparison.Ordinal) is var at and >= 0 ? l[(at + answer.Length)..].TrimEnd('\r') : null)
            .OfType<string>()];

    public string ReadLog()
    {
        try
        {
            using var stream = new FileStream(LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return "";
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(5000);
        }

        process.Dispose();
        try
        {
            Directory.Delete(DataDirectory, recursive: true);
        }
        catch (IOException)
        {
            // A folder left in the temp directory harms nothing.
        }
    }

    private void Keep(string? line)
    {
        if (line == null) return;
        lock (output) output.AppendLine(line);
    }
}
