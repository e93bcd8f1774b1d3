using Microsoft.Xna.Framework.Input;

namespace Swoon.Game.Tests.Support;

/// <summary>
/// A player's hands on the headless game: presses, drags, typing and keys go through the world's input
/// queue, one frame each, exactly as the window's input does. Controls are found by their object path
/// under the canvas and pressed where the layout put them.
/// </summary>
public static class GameInput
{
    public const float Frame = 1f / 60f;

    public static void Send(this GameWorld game, params InputEvent[] events)
    {
        foreach (var e in events) game.World.InputEvents.Enqueue(e);
        game.World.Tick(Frame);
    }

    /// <summary>
    /// The object at a path under the canvas, found as the window's test hook finds it ("UI/NavigationMain/TopBar",
    /// "*/Dialog/Claim", "Picture[1]"); fails the test when absent.
    /// </summary>
    public static SceneObject Find(this GameWorld game, string path) =>
        ScenePath.Find(game.World.Canvas, path) ?? throw new InvalidOperationException($"No object at '{path}'.");

    /// <summary>Where an object's centre is on the canvas, its scale and rotation and its ancestors' applied.</summary>
    public static Vector2 CentreOf(SceneObject target) => ScreenPoint(target, new Vector2(0.5f, 0.5f));

    /// <summary>A point of an object's box (0 to 1 across, 0 to 1 up) on the canvas.</summary>
    public static Vector2 ScreenPoint(SceneObject target, Vector2 fraction)
    {
        var box = target.Rect.Rect;
        var local = new Vector2(box.X + box.Width * fraction.X, box.Y + box.Height * fraction.Y);
        return Vector2.Transform(local, target.Rect.WorldMatrix);
    }

    /// <summary>
    /// Turns the wheel over a page a notch at a time until the object's bottom edge is above the page's (the navigation
    /// bar's top); fails when its top is then out of view too, or it never comes into view.
    /// </summary>
    public static void ScrollIntoView(this GameWorld game, string page, string target)
    {
        var area = game.Find(page);
        var shown = game.Find(target);
        for (var notches = 0; ScreenPoint(shown, Vector2.Zero).Y < ScreenPoint(area, Vector2.Zero).Y; notches++)
        {
            if (notches == 80) throw new InvalidOperationException($"'{target}' never scrolled into view.");
            game.Send(InputEvent.Scroll(CentreOf(area), -1));
            game.Step(0.1);
        }

        Assert.InRange(ScreenPoint(shown, Vector2.One).Y, ScreenPoint(shown, Vector2.Zero).Y, ScreenPoint(area, Vector2.One).Y);
    }

    public static void ClickAt(this GameWorld game, Vector2 at) => game.Send(InputEvent.Down(at), InputEvent.Up(at));

    /// <summary>Presses and releases on the centre of the object at that path.</summary>
    public static void Click(this GameWorld game, string path) => game.ClickAt(CentreOf(game.Find(path)));

    public static void Click(this GameWorld game, SceneObject target) => game.ClickAt(CentreOf(target));

    /// <summary>Presses at one point, moves in even steps to another (one frame per step) and releases there.</summary>
    public static void Drag(this GameWorld game, Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        game.Send(InputEvent.Down(from));
        for (var i = 1; i <= steps; i++) game.Send(InputEvent.Move(Vector2.Lerp(from, to, i / (float)steps)));
        if (release) game.Send(InputEvent.Up(to));
    }

    /// <summary>Takes the daily reward a new day opens with, past the opening, so the screen behind it can be used.</summary>
    public static void ClaimDailyReward(this GameWorld game)
    {
        game.PassOpening();
        game.Click(DailyClaim);
    }

    /// <summary>The daily reward's claim button.</summary>
    public const string DailyClaim = "UI/RewardLayer/DailyReward/panel/Dialog Holder/Dialog/Claim";

    public static void Type(this GameWorld game, string text) => game.Send([.. text.Select(InputEvent.Typed)]);

    public static void Key(this GameWorld game, Keys key, KeyModifiers modifiers = KeyModifiers.None) =>
        game.Send(InputEvent.Press(key, modifiers), InputEvent.Release(key, modifiers));

    /// <summary>The texts a player can see under an object: active, and not faded out by their colour or a group.</summary>
    public static List<string> VisibleTexts(this GameWorld game, string path) =>
        [.. game.Find(path).GetComponentsInChildren<Text>().Where(t => t.IsActiveAndEnabled && t.Alpha > 0 && GroupAlpha(t.Owner) > 0).Select(t => t.Value)];

    private static float GroupAlpha(SceneObject target)
    {
        var alpha = 1f;
        for (var o = target; o != null; o = o.Parent)
            if (o.GetComponent<CanvasGroup>() is { Enabled: true } g) alpha *= g.Alpha;
        return alpha;
    }
}
