using Microsoft.Xna.Framework.Input;

namespace Swoon.Engine.Tests.Support;

/// <summary>Player gestures fed through the world's input queue, one frame each.</summary>
public static class Pointer
{
    public const float Frame = 1f / 60f;

    public static void Send(this World world, params InputEvent[] events)
    {
        foreach (var e in events) world.InputEvents.Enqueue(e);
        world.Tick(Frame);
    }

    public static void Click(this World world, Vector2 at) => world.Send(InputEvent.Down(at), InputEvent.Up(at));

    /// <summary>Presses at one point, moves in even steps to another (one frame per step) and releases there.</summary>
    public static void Drag(this World world, Vector2 from, Vector2 to, int steps = 6, bool release = true)
    {
        world.Send(InputEvent.Down(from));
        for (var i = 1; i <= steps; i++) world.Send(InputEvent.Move(Vector2.Lerp(from, to, i / (float)steps)));
        if (release) world.Send(InputEvent.Up(to));
    }

    public static void Type(this World world, string text) =>
        world.Send(text.Select(InputEvent.Typed).ToArray());

    public static void Key(this World world, Keys key, KeyModifiers modifiers = KeyModifiers.None) =>
        world.Send(InputEvent.Press(key, modifiers));
}
