using Microsoft.Xna.Framework.Input;
using Swoon.Desktop.Rendering;
using Swoon.Engine.Input;

namespace Swoon.Desktop.Input;

/// <summary>
/// Turns the window's mouse, wheel, keys and typed text into the engine's input events. The pointer and the
/// wheel are read once a frame; presses and releases of the button come as SDL's own events, so a click is a
/// click however short (read once a frame when SDL cannot be watched); keys and text arrive as window events
/// (with the system's key repeat).
/// </summary>
internal sealed class DesktopInput : IDisposable
{
    private const int WheelStepsPerNotch = 120;

    private readonly InputQueue queue;
    private readonly SdlMouseButtons? buttons;
    private readonly List<SdlMouseButtons.Press> presses = [];
    private MouseState last;
    private Vector2 lastPixel;
    private bool held;
    private KeyModifiers modifiers;

    public DesktopInput(GameWindow window, InputQueue queue, ILog log)
    {
        this.queue = queue;
        buttons = SdlMouseButtons.TryWatch(log);
        last = Mouse.GetState(window);
        lastPixel = new Vector2(last.X, last.Y);
        window.KeyDown += (_, e) => OnKey(e.Key, down: true);
        window.KeyUp += (_, e) => OnKey(e.Key, down: false);
        window.TextInput += (_, e) => OnText(e.Character);
    }

    /// <summary>Reads the mouse and queues what changed since the last frame.</summary>
    public void Poll(GameWindow window, CanvasFit fit)
    {
        var now = Mouse.GetState(window);
        if (buttons != null)
        {
            buttons.TakeInto(presses);
            foreach (var press in presses) Button(fit, new Vector2(press.X, press.Y), press.Down);
            presses.Clear();
        }
        else if (now.LeftButton != last.LeftButton)
        {
            Button(fit, new Vector2(now.X, now.Y), now.LeftButton == ButtonState.Pressed);
        }

        var pixel = new Vector2(now.X, now.Y);
        MoveTo(fit, pixel);
        var wheel = now.ScrollWheelValue - last.ScrollWheelValue;
        if (wheel != 0 && fit.Covers(pixel)) queue.Enqueue(InputEvent.Scroll(fit.ToCanvas(pixel), wheel / (float)WheelStepsPerNotch));
        last = now;
    }

    public void Dispose() => buttons?.Dispose();

    // A press or release where it happened, after the move that brought the pointer there.
    private void Button(CanvasFit fit, Vector2 pixel, bool down)
    {
        MoveTo(fit, pixel);
        if (down == held) return;
        var at = fit.ToCanvas(pixel);
        if (down)
        {
            // The backdrop beside a landscape column is not part of the game.
            if (!fit.Covers(pixel)) return;
            held = true;
            queue.Enqueue(InputEvent.Down(at));
        }
        else
        {
            held = false;
            queue.Enqueue(InputEvent.Up(at));
        }
    }

    private void MoveTo(CanvasFit fit, Vector2 pixel)
    {
        if (pixel == lastPixel) return;
        lastPixel = pixel;
        if (fit.Covers(pixel) || held) queue.Enqueue(InputEvent.Move(fit.ToCanvas(pixel)));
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
