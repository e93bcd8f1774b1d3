/*
 * Checks RollingLogFile, which starts a new file at a size limit and keeps three old ones, and
 * DesktopLog, which writes levelled lines to logs/swoon.log under the data folder. Both tests
 * close the writer before they read its files.
 */
namespace Swoon.Desktop.Tests.Platform;

public sealed class RollingLogFileTests : IDisposable
{
    private readonly TempFolder temp = new("swoon-log");

    [Fact]
    public void Past_its_limit_the_file_rolls_over_and_only_three_old_files_stay()
    {
        var path = temp["swoon.log"];
        using (var file = new RollingLogFile(path, limit: 100))
        {
            // A line with its newline is 24 bytes, so four fit into 100 (96) and a fifth would
            // not. Fifty lines therefore roll over far more than three times, and the oldest files
            // must be dropped.
            for (var i = 0; i < 50; i++) file.Write($"line {i:00} of the test run");
        }

        var files = Directory.GetFiles(temp.Path).Select(f => Path.GetFileName(f)!).Order().ToArray();
        Assert.Equal(["swoon.1.log", "swoon.2.log", "swoon.3.log", "swoon.log"], files);
        Assert.All(Directory.GetFiles(temp.Path), f => Assert.True(new FileInfo(f).Length <= 100, $"{f} is over the limit"));
        Assert.EndsWith("line 49 of the test run\n", File.ReadAllText(path));
        // swoon.1.log is the newest of the old files, so its lines are from the forties, just
        // before those in swoon.log.
        Assert.Contains("line 4", File.ReadAllText(temp["swoon.1.log"]));
    }

    [Fact]
    public void The_log_writes_each_line_with_its_level_to_the_data_folder()
    {
        // Lines are written in the background; closing the log writes out all that are queued.
        using (var log = new DesktopLog(temp.Path))
        {
            log.Info("AudioPlayer started");
            log.Warning("AudioPlayer does not have audio clip(name) to play: ding");
        }

        var lines = File.ReadAllLines(Path.Combine(temp.Path, "logs", "swoon.log"));
        Assert.Equal(2, lines.Length);
        Assert.Contains(" INFO  AudioPlayer started", lines[0]);
        Assert.EndsWith(" WARN  AudioPlayer does not have audio clip(name) to play: ding", lines[1]);
    }

    public void Dispose() => temp.Dispose();
}
