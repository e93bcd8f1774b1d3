using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Xna.Framework.Graphics;
using Swoon.Desktop.Rendering;
using Swoon.Engine.Input;

namespace Swoon.Desktop.Launch;

/// <summary>
/// Lets a test drive the real window (--test-hook): it reads commands from standard input and answers in
/// the log, one at a time, after a frame has been drawn.
/// <list type="bullet">
/// <item>"where PATH": where the layout put the object at that path under the canvas (<see cref="ScenePath"/>),
/// in window pixels: "Hook: where PATH = X Y W H", or "= none" when it is not shown.</item>
/// <item>"settled": answers "Hook: settled = yes" once the drawn frames show a world that waits on the player
/// alone (<see cref="World.IsSettled"/>) and no picture is still being decoded, or "= no, still ..." with what moves after <see cref="SettleLimit"/>.</item>
/// <item>"frame": answers "Hook: frame = N" after the next frame, once the input sent before it has been read.</item>
/// <item>"screenshot FILE": saves that frame ("Hook: screenshot saved to FILE").</item>
/// <item>"clock SECONDS": moves the game's wall clock on by that many seconds ("Hook: clock = +N s").</item>
/// <item>"quit": quits as closing the window does.</item>
/// </list>
/// </summary>
internal sealed class TestHook
{
    /// <summary>How long "settled" waits for the world before it answers no.</summary>
    public static readonly TimeSpan SettleLimit = TimeSpan.FromSeconds(30);

    // Frames the world must be settled in a row: the answer comes after a whole frame drawn from a
    // settled world, and after the window has read the input a test sent before asking.
    private const int QuietFrames = 2;

    private readonly ConcurrentQueue<string> commands = new();
    private readonly ILog log;
    private readonly HookClock? clock;
    private long frame;
    private Waiting? waiting;

    private TestHook(ILog log, HookClock? clock)
    {
        this.log = log;
        this.clock = clock;
    }

    /// <summary>Starts reading standard input in the background; the game never waits for it.</summary>
    public static TestHook Listen(ILog log, HookClock? clock)
    {
        var hook = new TestHook(log, clock);
        var reader = new Thread(hook.Read) { IsBackground = true, Name = "Test hook" };
        reader.Start();
        return hook;
    }

    /// <summary>Answers the commands that came in, on the main thread after the frame was drawn; a wait holds back those after it.</summary>
    public void Answer(World world, CanvasFit fit, GraphicsDevice device, SceneRenderer renderer)
    {
        frame++;
        if (waiting != null && !Answered(waiting, world, renderer)) return;
        waiting = null;
        while (commands.TryDequeue(out var line))
        {
            var space = line.IndexOf(' ');
            var verb = space < 0 ? line : line[..space];
            var argument = space < 0 ? "" : line[(space + 1)..].Trim();
            switch (verb)
            {
                case "where":
                    log.Info($"Hook: where {argument} = {Where(world, fit, argument)}");
                    break;
                case "settled":
                case "frame":
                    var wait = new Waiting(verb, frame);
                    if (Answered(wait, world, renderer)) break;
                    waiting = wait;
                    return;
                case "screenshot":
                    Shoot(device, argument);
                    break;
                case "clock":
                    MoveClock(argument);
                    break;
                case "quit":
                    log.Info("Hook: quitting");
                    world.Quit();
                    break;
                default:
                    log.Warning($"Hook: unknown command '{line}'");
                    break;
            }
        }
    }

    /// <summary>The window pixels an object covers (its box with its scale and rotation), or "none" when it is not shown.</summary>
    internal static string Where(World world, CanvasFit fit, string path)
    {
        var target = ScenePath.Find(world.Canvas, path);
        if (target == null || !ScreenBox.IsShown(target)) return "none";
        var box = ScreenBox.Of(target);
        // Canvas y runs up and pixel y down: the box's top left is its left and top edges.
        var topLeft = fit.ToPixels(new Vector2(box.Left, box.Top));
        var bottomRight = fit.ToPixels(new Vector2(box.Right, box.Bottom));
        return string.Create(CultureInfo.InvariantCulture,
            $"{topLeft.X:0} {topLeft.Y:0} {bottomRight.X - topLeft.X:0} {bottomRight.Y - topLeft.Y:0}");
    }

    // Counts this frame toward a wait; true once its answer is in the log.
    private bool Answered(Waiting wait, World world, SceneRenderer renderer)
    {
        if (wait.Verb == "frame")
        {
            if (frame <= wait.AskedAt) return false;
            log.Info($"Hook: frame = {frame}");
            return true;
        }

        // A picture still decoding shows on a later frame: the screen is not what it will be yet.
        var underway = world.Underway() ?? (renderer.PicturesDecoding > 0 ? "pictures decoding" : null);
        wait.Quiet = underway == null ? wait.Quiet + 1 : 0;
        if (wait.Quiet >= QuietFrames && frame > wait.AskedAt)
        {
            log.Info("Hook: settled = yes");
            return true;
        }

        if (wait.Clock.Elapsed < SettleLimit) return false;
        log.Info($"Hook: settled = no, still {underway ?? "settling"} after {SettleLimit.TotalSeconds:0} s");
        return true;
    }

    private void MoveClock(string argument)
    {
        if (clock == null || !double.TryParse(argument, NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds) || !double.IsFinite(seconds))
        {
            log.Warning($"Hook: cannot move the clock by '{argument}'");
            return;
        }

        clock.MoveOn(TimeSpan.FromSeconds(seconds));
        log.Info($"Hook: clock = +{clock.Moved.TotalSeconds.ToString("0", CultureInfo.InvariantCulture)} s");
    }

    private void Shoot(GraphicsDevice device, string path)
    {
        try
        {
            Screenshot.Save(device, path);
            log.Info($"Hook: screenshot saved to {path}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            log.Warning($"Hook: cannot save the screenshot {path}: {e.Message}");
        }
    }

    private void Read()
    {
        while (Console.In.ReadLine() is { } line)
            if (line.Trim() is { Length: > 0 } command) commands.Enqueue(command);
    }

    private sealed class Waiting(string verb, long askedAt)
    {
        public string Verb { get; } = verb;

        public long AskedAt { get; } = askedAt;

        public Stopwatch Clock { get; } = Stopwatch.StartNew();

        public int Quiet { get; set; }
    }
}
