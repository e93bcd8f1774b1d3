using Microsoft.Xna.Framework.Input;
using Swoon.Desktop.Rendering;
using Swoon.Engine.Input;

namespace Swoon.Desktop.Input;

/// <summary>
/// Turns the window's mouse, wheel, keys and typed text into the engine's input events. The mouse is
/// polled once a frame; keys and text arrive as window events (with the system's key repeat).
/// </summary>
internal sealed class DesktopInput
{
    private const int WheelStepsPerNotch = 120;

    private readonly InputQueue queue;
    private MouseState last;
    private KeyModifiers modifiers;

    public DesktopInput(GameWindow window, InputQueue queue)
    {
        this.queue = queue;
        last = Mouse.GetState(window);
        window.KeyDown += (_, e) => OnKey(e.Key, down: true);
        window.KeyUp += (_, e) => OnKey(e.Key, down: false);
        window.TextInput += (_, e) => OnText(e.Character);
    }

    /// <summary>Reads the mouse and queues what changed since the last frame.</summary>
    public void Poll(GameWindow window, CanvasFit fit)
    {
        var now = Mouse.GetState(window);
        var pixel = new Vector2(now.X, now.Y);
        var at = fit.ToCanvas(pixel);
        var held = now.LeftButton == ButtonState.Pressed || last.LeftButton == ButtonState.Pressed;
        // The backdrop beside a landscape column is not part of the game.
        var inside = fit.Covers(pixel);

        if ((now.X != last.X || now.Y != last.Y) && (inside || held)) queue.Enqueue(InputEvent.Move(at));
        if (now.LeftButton != last.LeftButton)
        {
            if (now.LeftButton == ButtonState.Pressed)
            {
                if (inside) queue.Enqueue(InputEvent.Down(at));
            }
            else
            {
                queue.Enqueue(InputEvent.Up(at));
            }
        }

        var wheel = now.ScrollWheelValue - last.ScrollWheelValue;
        if (wheel != 0 && inside) queue.Enqueue(InputEvent.Scroll(at, wheel / (float)WheelStepsPerNotch));
        last = now;
    }

    private static KeyModifiers ModifierOf(Keys key) => key switch
    {
        Keys.LeftShift or Keys.RightShift => KeyModifiers.Shift,
        Keys.LeftControl or Keys.RightControl => KeyModifiers.Control,
        Keys.LeftAlt or Keys.RightAlt => KeyModifiers.Alt,
        _ => KeyModifiers.None,
    };

    private void OnKey(Keys key, bool down)
    {
        var modifier = ModifierOf(key);
        if (down) modifiers |= modifier;
        else modifiers &= ~modifier;
        queue.Enqueue(down ? InputEvent.Press(key, modifiers) : InputEvent.Release(key, modifiers));
    }

    // Back, Enter, Tab and the arrows come as keys; only printable characters are text.
    private void OnText(char c)
    {
        if (char.IsControl(c)) return;
        queue.Enqueue(InputEvent.Typed(c));
    }
}
