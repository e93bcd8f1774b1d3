/*
 * Declares the command line's options and turns a parsed line into a LaunchOptions. Invoke parses,
 * stops at the first parse error, and otherwise lets the library run the chosen action: help,
 * version, or the root action, which calls TryRead and then the caller's play function. Rules on a
 * single option's value sit in the constructor and ParseWindow, while checks that touch the disk
 * or compare options sit in TryRead. Refusals from either go through Fail, so they look alike and
 * share one exit code.
 */
using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Swoon.Desktop.Launch;

/// <summary>
/// The game's command line. A mistake is told in one line on standard error with a non-zero exit,
/// never a stack trace or a page of help.
/// </summary>
public sealed class LaunchCommand
{
    /// <summary>
    /// Also the exit code of failed backup, restore and card commands, which report through Fail.
    /// </summary>
    public const int UserError = 2;

    private readonly Option<string?> dataDir = new("--data-dir") { Description = "Folder for saves and logs (default: the user's data folder).", HelpName = "DIR" };
    private readonly Option<string?> screenshot = new("--screenshot") { Description = "Save the last frame as a PNG file and exit.", HelpName = "FILE" };
    /// <summary>
    /// Nullable, so that an absent option can be told from a number; TryRead chooses the default
    /// from whether a screenshot was asked for.
    /// </summary>
    private readonly Option<int?> frames = new("--frames") { Description = "Run this many frames, then exit.", HelpName = "N" };
    private readonly Option<string> scene = new("--scene") { Description = "Scene to start.", HelpName = "NAME", DefaultValueFactory = _ => "game" };
    private readonly Option<int?> seed = new("--seed") { Description = "Seed for the game's random numbers.", HelpName = "N" };
    private readonly Option<WindowSize?> window = new("--window") { Description = "Window size in pixels.", HelpName = "WxH", CustomParser = ParseWindow };
    private readonly Option<string?> content = new("--content") { Description = "Content pack folder (default: assets/content beside the game).", HelpName = "DIR" };
    private readonly Option<string?> importCard = new("--import-card") { Description = "Import a character card (PNG, JSON or CHARX) into the data folder and exit, without opening the window.", HelpName = "FILE" };
    /// <summary>
    /// Takes exactly two values after one option name: "--export-card Mia mia.png" gives the
    /// character name Mia and the file mia.png. TryRead's list pattern relies on that pair.
    /// </summary>
    private readonly Option<string[]> exportCard = new("--export-card")
    {
        Description = "Write a character, shipped or imported, as a PNG card and exit, without opening the window.",
        HelpName = "NAME FILE",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
    };

    /// <summary>
    /// Hidden keeps it out of the help text; it is still parsed like the others.
    /// </summary>
    private readonly Option<bool> testHook = new("--test-hook") { Description = "Answer test commands read from standard input.", Hidden = true };
    private readonly Option<string?> backend = new("--backend") { Description = "Address of a remote back-end, its key in SWOON_BACKEND_KEY (default: start one in-process).", HelpName = "URL" };
    private readonly Option<string?> replies = new("--replies") { Description = "Who writes the characters' replies: persona (built-in, offline) or model (your own; its key in SWOON_CHAT_API_KEY). Default: as saved in Settings.", HelpName = "persona|model" };
    private readonly Option<string?> modelAddress = new("--model-address") { Description = "Base address of your OpenAI-compatible model server, e.g. http://127.0.0.1:11434/v1.", HelpName = "URL" };
    private readonly Option<string?> backup = new("--backup") { Description = "Back up the game in the data folder to FILE (a zip), then exit.", HelpName = "FILE" };
    private readonly Option<string?> restore = new("--restore") { Description = "Restore the game from the backup FILE, after backing up the one it replaces, then exit. Close the game first.", HelpName = "FILE" };
    private readonly Option<string?> modelName = new("--model-name") { Description = "Name of the model to answer with, e.g. llama3.2.", HelpName = "NAME" };

    public LaunchCommand(IEnumerable<string> sceneNames)
    {
        // A scene outside the given names becomes a parse error, so play is not reached with an
        // unknown one.
        scene.AcceptOnlyFromAmong([.. sceneNames]);
        replies.AcceptOnlyFromAmong("persona", "model");
        frames.Validators.Add(r =>
        {
            // An absent option reads as null, which is not below 1 and passes; 0 and negative
            // numbers are refused.
            if (r.GetValueOrDefault<int?>() is < 1) r.AddError("--frames must be at least 1.");
        });
        // An option is recognised only if it is listed here, so a new field must be added to this
        // list as well as read in TryRead.
        Root = new RootCommand("Swoon, a companion-chat dating game.")
        {
            dataDir, screenshot, frames, scene, seed, window, content, backend, replies, modelAddress, modelName, backup, restore, importCard, exportCard,
            testHook,
        };
        // RootCommand brings its own version option; only its action is replaced, so the option
        // keeps its usual name and help.
        foreach (var version in Root.Options.OfType<VersionOption>()) version.Action = new PrintVersion();
    }

    public RootCommand Root { get; }

    /// <summary>Reads the arguments and hands accepted options to <paramref name="play"/>; returns the exit code.</summary>
    public int Invoke(string[] args, Func<LaunchOptions, int> play)
    {
        var result = Root.Parse(args);
        // Checked before result.Invoke, which would otherwise answer errors with the library's own
        // output, help included. Only the first error is told, to keep to one line.
        if (result.Errors.Count > 0) return Fail(result.Errors[0].Message);
        // The action is looked up when the result is invoked, so setting it after parsing is in
        // time. With --help or --version their own action runs instead, and TryRead does not
        // create a data folder.
        Root.SetAction(r => TryRead(r, out var options, out var error) ? play(options) : Fail(error));
        return result.Invoke();
    }

    /// <summary>Prints one line for the player and gives the exit code of a user error.</summary>
    public static int Fail(string message)
    {
        // Line breaks and tabs become single spaces and empty pieces are dropped, so "no file\r\n
        // here" prints as "no file here".
        var line = string.Join(' ', message.Split(['\r', '\n', '\t'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        Console.Error.WriteLine($"swoon: {line}");
        return UserError;
    }

    private bool TryRead(ParseResult r, out LaunchOptions options, out string error)
    {
        // Stays null on each false return, so a caller may use options only after true.
        options = null!;
        // Creates the data folder and test-writes to it, so the folder may exist even when a later
        // check refuses the command line.
        if (!DataFolder.TryPrepare(r.GetValue(dataDir) ?? DataFolder.Default(), out var dataPath, out error)) return false;

        var assets = Path.Combine(AppContext.BaseDirectory, "assets");
        var contentPath = r.GetValue(content);
        // Only a folder the player named is checked here; the default beside the game is passed on
        // unchecked.
        if (contentPath != null && !Directory.Exists(contentPath))
        {
            error = $"no content pack folder at {Path.GetFullPath(contentPath)}.";
            return false;
        }

        var address = r.GetValue(modelAddress);
        // An address left out is not examined. An empty refusal means accepted; otherwise its text
        // becomes the end of the error line. The "model" given here serves this check only, and
        // the player's --model-name goes into the options separately.
        var refusal = address == null ? "" : new Swoon.Server.ModelReplies(address, "model").Refusal();
        if (refusal.Length > 0)
        {
            error = $"--model-address: {refusal}.";
            return false;
        }

        var backupFile = r.GetValue(backup);
        var restoreFile = r.GetValue(restore);
        // BackupCommand would let the restore win if both arrived, so the pair is refused before
        // play is called.
        if (backupFile != null && restoreFile != null)
        {
            error = "--backup and --restore cannot be used together.";
            return false;
        }

        // Catches a mistyped path before any restore work begins; the message shows the full path,
        // so a wrong working directory is easy to spot.
        if (restoreFile != null && !File.Exists(restoreFile))
        {
            error = $"--restore: there is no backup file at {Path.GetFullPath(restoreFile)}.";
            return false;
        }

        // Also decides the frame count: a screenshot alone gives 1 frame, a screenshot with
        // --frames 30 gives 30, and neither gives null.
        var shot = r.GetValue(screenshot);
        var size = r.GetValue(window) ?? new WindowSize(LaunchOptions.DefaultWidth, LaunchOptions.DefaultHeight);
        // Player paths are made absolute here. Replies has three states: "model" gives true,
        // "persona" false, and an absent option null, which leaves the saved setting in force. For
        // the key, only the environment variable's name is passed on, and only when that variable
        // holds something.
        options = new LaunchOptions
        {
            DataDirectory = dataPath,
            AssetsDirectory = assets,
            ContentDirectory = Path.GetFullPath(contentPath ?? Path.Combine(assets, "content")),
            Scene = r.GetValue(scene) ?? "game",
            Seed = r.GetValue(seed),
            WindowWidth = size.Width,
            WindowHeight = size.Height,
            Screenshot = shot == null ? null : Path.GetFullPath(shot),
            Frames = r.GetValue(frames) ?? (shot != null ? 1 : null),
            BackendUrl = r.GetValue(backend),
            Replies = new Platform.ReplyOverrides(
                r.GetValue(replies) is { } source ? source == "model" : null,
                address,
                r.GetValue(modelName),
                string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Platform.ReplyOverrides.KeyVariableName)) ? null : Platform.ReplyOverrides.KeyVariableName),
            TestHook = r.GetValue(testHook),
            BackupFile = backupFile == null ? null : Path.GetFullPath(backupFile),
            RestoreFile = restoreFile == null ? null : Path.GetFullPath(restoreFile),
            ImportCard = r.GetValue(importCard) is { } card ? Path.GetFullPath(card) : null,
            ExportCard = r.GetValue(exportCard) is [var name, var file] ? (name, Path.GetFullPath(file)) : null,
        };
        return true;
    }

    private static WindowSize? ParseWindow(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[0].Value : "";
        if (WindowSize.TryParse(text, out var size, out var error)) return size;
        // The error ends up in the parse result, where Invoke reports it. The null returned with
        // it therefore does not reach TryRead and is not mistaken for the default size.
        r.AddError(error);
        return null;
    }

    // "Swoon 1.3.0": the version a player installed, without the build's source revision.
    private sealed class PrintVersion : SynchronousCommandLineAction
    {
        /// <summary>
        /// Runs in place of the root action, so printing the version needs no writable data folder.
        /// </summary>
        public override int Invoke(ParseResult parseResult)
        {
            Console.Out.WriteLine($"Swoon {Platform.DesktopDevice.ReadVersion(typeof(LaunchCommand).Assembly)}");
            return 0;
        }
    }
}
