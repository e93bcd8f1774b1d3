using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Graphics;
using Swoon.Desktop.Rendering;
using Swoon.Engine.Input;

namespace Swoon.Desktop.Launch;

/// <summary>
/// Lets a test drive the real window (--test-hook): it reads commands from standard input and answers
/// in the log, after a frame has been drawn. "where PATH" tells where the layout put the object at that
/// path under the canvas (or, for "*/NAMES", the first shown object whose path ends so), in window pixels
/// ("Hook: where PATH = X Y W H", or "= none" when it is inactive or faded out); "screenshot FILE" saves that frame ("Hook: screenshot saved to FILE").
/// </summary>
internal sealed class TestHook
{
    /// <summary>
    /// Starts a path that may end anywhere: "*/Dialog/Claim" is the first shown Claim on a Dialog, and
    /// "*/Picture[1]/Image" the Image of the second Picture among its siblings.
    /// </summary>
    public const string AnyPlace = "*/";

    private readonly ConcurrentQueue<string> commands = new();
    private readonly ILog log;

    private TestHook(ILog log) => this.log = log;

    /// <summary>Starts reading standard input in the background; the game never waits for it.</summary>
    public static TestHook Listen(ILog log)
    {
        var hook = new TestHook(log);
        var reader = new Thread(hook.Read) { IsBackground = true, Name = "Test hook" };
        reader.Start();
        return hook;
    }

    /// <summary>Answers the commands that came in, on the main thread after the frame was drawn.</summary>
    public void Answer(World world, CanvasFit fit, GraphicsDevice device)
    {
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
                case "screenshot":
                    Shoot(device, argument);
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
        var target = path.StartsWith(AnyPlace, StringComparison.Ordinal) ? FirstShown(world.Canvas, path[AnyPlace.Length..]) : world.Canvas.Find(path);
        if (target == null || !ScreenBox.IsShown(target)) return "none";
        var box = target.Rect.Rect;
        var matrix = target.Rect.WorldMatrix;
        Span<Vector2> corners =
        [
            new(box.Left, box.Bottom), new(box.Right, box.Bottom), new(box.Right, box.Top), new(box.Left, box.Top),
        ];
        float left = float.MaxValue, top = float.MaxValue, right = float.MinValue, bottom = float.MinValue;
        foreach (var corner in corners)
        {
            var pixel = fit.ToPixels(Vector2.Transform(corner, matrix));
            left = MathF.Min(left, pixel.X);
            right = MathF.Max(right, pixel.X);
            top = MathF.Min(top, pixel.Y);
            bottom = MathF.Max(bottom, pixel.Y);
        }

        return string.Create(CultureInfo.InvariantCulture, $"{left:0} {top:0} {right - left:0} {bottom - top:0}");
    }

    // The first object that shows whose path ends with the given names: the test need not know the panel a control is on.
    private static SceneObject? FirstShown(SceneObject root, string tail)
    {
        var names = tail.Split('/');
        foreach (var child in root.Children)
        {
            if (!ScreenBox.IsShown(child)) continue;
            if (EndsWith(child, names)) return child;
            if (FirstShown(child, tail) is { } found) return found;
        }

        return null;
    }

    private static bool EndsWith(SceneObject target, string[] names)
    {
        var o = target;
        for (var i = names.Length - 1; i >= 0; i--, o = o.Parent)
            if (o == null || !Named(o, names[i])) return false;
        return true;
    }

    // "Picture[1]" is the second of the siblings named Picture; a name alone is any of them.
    private static bool Named(SceneObject target, string name)
    {
        var open = name.IndexOf('[');
        if (open < 0 || !name.EndsWith(']')) return target.Name == name;
        var bare = name[..open];
        if (target.Name != bare || target.Parent == null) return false;
        if (!int.TryParse(name[(open + 1)..^1], NumberStyles.None, CultureInfo.InvariantCulture, out var wanted)) return false;
        var seen = 0;
        foreach (var sibling in target.Parent.Children)
        {
            if (sibling == target) return seen == wanted;
            if (sibling.Name == bare) seen++;
        }

        return false;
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
}
