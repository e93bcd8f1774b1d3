/*
 * Checks how LaunchCommand turns arguments into LaunchOptions, or into a single error line. Run
 * invokes it with a callback in place of the game, so a test can capture the options it would
 * start with, or see that it never starts. Error output is caught by replacing Console.Error for
 * the length of the call, hence the console collection.
 */
using Swoon.Desktop.Launch;

namespace Swoon.Desktop.Tests.Launch;

[Collection(ConsoleCollection.Name)]
public sealed class LaunchCommandTests : IDisposable
{
    /// <summary>
    /// The scene names the command is given to choose from; "nope" is refused because it is not
    /// among them.
    /// </summary>
    private static readonly string[] Scenes = ["game", "widgets"];
    private readonly TempFolder temp = new("swoon-launch");

    private string Data => temp.Path;

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--window", "12x5")]
    [InlineData("--window", "wide")]
    [InlineData("--frames", "0")]
    [InlineData("--seed", "many")]
    [InlineData("--scene", "nope")]
    [InlineData("--content", "/no/such/pack")]
    [InlineData("--data-dir", "/proc/swoon-cannot-be-here")]
    [InlineData("--replies", "cloud")]
    [InlineData("--model-address", "http://192.168.1.20:11434/v1")]
    [InlineData("--model-address", "localhost:11434")]
    public void A_mistake_is_one_clear_line_and_a_non_zero_exit(params string[] args)
    {
        // Set only by the callback, so it shows whether the command went on to start the game
        // despite the mistake.
        var played = false;
        var (code, error) = Run(args, _ => played = true);

        Assert.Equal(LaunchCommand.UserError, code);
        Assert.False(played);
        var lines = error.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        Assert.StartsWith("swoon: ", lines[0]);
        // This is how a line of a .NET stack trace begins; a mistake must not print one.
        Assert.DoesNotContain("   at ", error);
    }

    [Fact]
    public void Options_reach_the_game_with_full_paths_and_a_prepared_data_folder()
    {
        // Neither level exists beforehand, so the command has to create the whole path before it
        // calls the game.
        var folder = Path.Combine(Data, "nested", "saves");
        LaunchOptions? seen = null;
        var (code, _) = Run(["--data-dir", folder, "--scene", "widgets", "--seed", "7", "--window", "1080x1920", "--screenshot", "shot.png"], o => seen = o);

        Assert.Equal(0, code);
        Assert.NotNull(seen);
        Assert.True(Directory.Exists(folder));
        Assert.Equal(Path.GetFullPath(folder), seen.DataDirectory);
        Assert.Equal(("widgets", 7, 1080, 1920), (seen.Scene, seen.Seed, seen.WindowWidth, seen.WindowHeight));
        // The relative name is resolved against the current directory.
        Assert.Equal(Path.GetFullPath("shot.png"), seen.Screenshot);
        // No --frames was given: asking for a screenshot sets one frame, whereas without options
        // Frames stays null.
        Assert.Equal(1, seen.Frames);
        Assert.Equal(Path.Combine(AppContext.BaseDirectory, "assets", "content"), seen.ContentDirectory);
    }

    [Fact]
    public void Without_options_the_game_scene_opens_at_540_by_960_until_closed()
    {
        LaunchOptions? seen = null;
        Run(["--data-dir", Data], o => seen = o);

        Assert.NotNull(seen);
        Assert.Equal(("game", 540, 960, null, null), (seen.Scene, seen.WindowWidth, seen.WindowHeight, seen.Frames, seen.Screenshot));
    }

    [Fact]
    public void The_reply_options_go_over_the_saved_settings_and_the_key_comes_from_its_variable()
    {
        LaunchOptions? seen = null;
        // The variable belongs to the whole process, so the finally block clears it before the
        // second run below.
        Environment.SetEnvironmentVariable(Swoon.Desktop.Platform.ReplyOverrides.KeyVariableName, "sk-from-env");
        try
        {
            Run(["--data-dir", Data, "--replies", "model", "--model-address", "http://localhost:8080/v1", "--model-name", "qwen2.5"], o => seen = o);
        }
        finally
        {
            Environment.SetEnvironmentVariable(Swoon.Desktop.Platform.ReplyOverrides.KeyVariableName, null);
        }

        Assert.NotNull(seen);
        // Differs from the options in each value, so the result of Over shows which side each one
        // came from.
        var saved = new Swoon.Game.ChatService.ReplyChoice(false, "https://api.example.com/v1", "big-model", "sk-saved");
        // The key travels as a $ reference to its variable, not as the value read from the
        // environment.
        Assert.Equal(new Swoon.Game.ChatService.ReplyChoice(true, "http://localhost:8080/v1", "qwen2.5", "$SWOON_CHAT_API_KEY"), seen.Replies.Over(saved));
        // With no reply options and the variable cleared, Over must hand the saved choice back
        // unchanged.
        Run(["--data-dir", Data], o => seen = o);
        Assert.Equal(saved, seen.Replies.Over(saved));
    }

    public void Dispose() => temp.Dispose();

    private static (int Code, string Error) Run(string[] args, Action<LaunchOptions> play)
    {
        var error = new StringWriter();
        var before = Console.Error;
        Console.SetError(error);
        try
        {
            // The callback returns 0, so a zero exit code means the command accepted the arguments
            // and reached the game.
            var code = new LaunchCommand(Scenes).Invoke(args, o =>
            {
                play(o);
                return 0;
            });
            return (code, error.ToString());
        }
        finally
        {
            Console.SetError(before);
        }
    }
}
