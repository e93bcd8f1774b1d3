/*
 * Runs --backup, --restore and --version through GameHost.Run and checks the exit code and the
 * exact text on both console streams. Run swaps Console.Out and Console.Error for writers and puts
 * them back afterwards, which is why the class belongs to the console collection. One folder plays
 * the game being backed up, while the other receives the restore and holds the zip and stray
 * files.
 */
using Swoon.Desktop.Launch;
using Swoon.Desktop.Tests.Backups;

namespace Swoon.Desktop.Tests.Launch;

/// <summary>--backup, --restore and --version: their work done without a window, one line each, exit 0 or 2.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class BackupCommandTests : IDisposable
{
    private readonly PlayedDataFolder played = new("swoon-command");
    private readonly PlayedDataFolder other = new("swoon-command-other");

    [Fact]
    public void A_game_backed_up_and_restored_from_the_command_line_comes_back_whole()
    {
        played.WithStore(PlayedDataFolder.Record("Sam", 24, 3), ("fontSize", 2)).WithServer().WithCharacters();
        other.WithStore(PlayedDataFolder.Record("Robin", 7, 1));
        var file = Path.Combine(other.Path, "sam.zip");

        // The played folder's memory database is still open here, so the backup is taken from
        // files in use.
        var (code, output, error) = Run("--data-dir", played.Path, "--backup", file);
        Assert.Equal((0, ""), (code, error));
        Assert.Equal([$"Backed up Sam's game (24 tokens, 3 matches) to {file}."], Lines(output));

        (code, output, error) = Run("--data-dir", other.Path, "--restore", file);
        Assert.Equal((0, ""), (code, error));
        var line = Assert.Single(Lines(output));
        // The date and time vary from run to run, so only their shape is matched, along with the
        // name of the backup kept from Robin's game.
        Assert.Matches(@"^Restored Sam's game of \d+ \w+ \d{4}, \d\d:\d\d; the game it replaced is kept as .*before-restore-\d{8}-\d{6}\.zip\.$", line);
        Assert.Equal(played.Store(), other.Store());
        Assert.Equal(played.Memory(), other.Memory());
    }

    [Theory]
    [InlineData("--restore", "not-a-backup.txt", "swoon: Not restored: not-a-backup.txt is not a Swoon backup. Nothing was changed.")]
    [InlineData("--restore", "missing.zip", "swoon: --restore: there is no backup file at {0}.")]
    [InlineData("--backup", "b.zip", "swoon: Not backed up: there is no game to back up yet.")]
    public void A_backup_or_restore_that_cannot_be_done_says_why_in_one_line_and_exits_2(string option, string name, string said)
    {
        // The file lies in the other folder, while --data-dir names the played one, which has no
        // store in these cases; that is what leaves --backup with no game to save.
        var file = Path.Combine(other.Path, name);
        // Only the .txt case gets a file, with contents that are no zip; missing.zip must stay
        // absent to reach its own message.
        if (name.EndsWith(".txt", StringComparison.Ordinal)) File.WriteAllText(file, "notes");

        var (code, output, error) = Run("--data-dir", played.Path, option, file);

        Assert.Equal(LaunchCommand.UserError, code);
        Assert.Equal("", output);
        // Only the missing.zip message has a {0}, filled with the full path; the others pass
        // through Format unchanged.
        Assert.Equal([string.Format(System.Globalization.CultureInfo.InvariantCulture, said, file)], Lines(error));
        // Matters for the --backup case: a refused backup must not leave a file behind.
        Assert.False(File.Exists(Path.Combine(other.Path, "b.zip")));
    }

    [Fact]
    public void The_version_is_the_games_own_without_the_build_revision()
    {
        var (code, output, _) = Run("--version");

        Assert.Equal(0, code);
        Assert.Equal([$"Swoon {DesktopDevice.ReadVersion(typeof(GameHost).Assembly)}"], Lines(output));
        // A plus sign starts the build metadata in a semantic version, so its absence shows the
        // revision was cut off.
        Assert.DoesNotContain("+", output);
    }

    public void Dispose()
    {
        played.Dispose();
        other.Dispose();
    }

    /// <summary>
    /// Trimming drops a carriage return left by the split, so the comparison holds with either line
    /// ending.
    /// </summary>
    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private static (int Code, string Output, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var (before, beforeError) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(error);
        try
        {
            var code = GameHost.Run(args);
            return (code, output.ToString(), error.ToString());
        }
        finally
        {
            Console.SetOut(before);
            Console.SetError(beforeError);
        }
    }
}
