using System.Diagnostics;
using Swoon.Game.Core;

namespace Swoon.Desktop.Tests.Platform;

/// <summary>
/// A child process stores the full save record in a loop and is killed (SIGKILL) at random moments;
/// after every kill the store opens, the record parses, and no save the child saw return is lost.
/// </summary>
public sealed class SaveKillTests : IDisposable
{
    private const int Kills = 50;
    // The data folder is not made yet: the store makes it.
    private readonly TempFolder temp = new("swoon-kill");

    private string Folder => temp["data"];

    [Fact]
    public void A_save_loop_killed_at_any_moment_leaves_the_old_or_the_new_record()
    {
        var random = new Random(20250312);
        var previous = 0;
        for (var kill = 0; kill < Kills; kill++)
        {
            var saved = RunAndKill(TimeSpan.FromMilliseconds(random.Next(0, 40)));

            using var store = SqlitePreferenceStore.OpenIn(Folder, new FailOnError());
            Assert.True(SaveFile.TryRead(store.GetString(SaveFile.Key), out var record, out var error), $"kill {kill}: {error}");
            Assert.InRange(record.token, saved, saved + 1);
            Assert.True(record.token > previous, $"kill {kill}: no save got through");
            Assert.Equal(FullRecord.Characters, record.characterDataList.Count);
            previous = record.token;
        }
    }

    public void Dispose() => temp.Dispose();

    /// <summary>Starts the loop, lets it save for a while after its first save, kills it; the last token count it printed.</summary>
    private int RunAndKill(TimeSpan after)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Swoon.SaveLoop.dll"));
        start.ArgumentList.Add(Folder);

        using var child = Process.Start(start)!;
        var lastSaved = 0;
        using var firstSave = new ManualResetEventSlim();
        child.OutputDataReceived += (_, line) =>
        {
            if (!int.TryParse(line.Data, out var token)) return;
            Volatile.Write(ref lastSaved, token);
            firstSave.Set();
        };
        var errors = new List<string>();
        child.ErrorDataReceived += (_, line) => { if (line.Data != null) lock (errors) errors.Add(line.Data); };
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        var started = firstSave.Wait(TimeSpan.FromSeconds(20));
        if (started) Thread.Sleep(after);
        child.Kill();
        child.WaitForExit();
        lock (errors) Assert.True(started, "the save loop never saved: " + string.Join(" | ", errors));
        return Volatile.Read(ref lastSaved);
    }

    private sealed class FailOnError : ILog
    {
        public void Info(string line) { }

        public void Warning(string line) => Assert.Fail(line);

        public void Error(string line) => Assert.Fail(line);
    }
}
