using Microsoft.Xna.Framework.Input;

namespace Swoon.Engine.Input;

/// <summary>
/// The world's input system: sends each pointer, wheel, key and text event of the frame to the
/// objects that take it. Pointer events go to the topmost raycast target and bubble up to the
/// nearest object that handles them; keys and text go to the focused handler.
/// </summary>
public sealed partial class InputRouter : IInputSystem
{
    /// <summary>How far, in canvas units, a press must move before it becomes a drag.</summary>
    public const float DefaultDragThreshold = 10f;

    private World? world;
    private int lastFrameEvents;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Tab, Enter, Space and Escape for play without a mouse; the game draws its focus ring.</summary>
    public KeyboardNavigation Navigation { get; } = new();

    /// <summary>The handler that receives keys and text, if any.</summary>
    public IKeyboardHandler? Focused { get; private set; }

    /// <summary>Every key pressed, focused handler or not, after the focused handler has had it: screen-wide shortcuts.</summary>
    public event Action<Keys, KeyModifiers>? KeyPressed;

    public bool IsIdle => !IsPressed && lastFrameEvents == 0;

    /// <summary>The router of a world, when the world uses one.</summary>
    public static InputRouter? Of(World? world) => world?.Input as InputRouter;

    public void Dispatch(World target)
    {
        world = target;
        if (Focused is Component { IsActiveAndEnabled: false }) Focus(null);
        var events = target.InputEvents.TakeFrame();
        lastFrameEvents = events.Count;
        for (var i = 0; i < events.Count; i++) Route(target, events[i]);
    }

    /// <summary>Moves the focus; the old handler is told first, then the new one.</summary>
    public void Focus(IKeyboardHandler? target)
    {
        if (ReferenceEquals(Focused, target)) return;
        var old = Focused;
        Focused = target;
        if (old != null) Guard(old, "blur", static h => h.OnBlur());
        if (target != null && ReferenceEquals(Focused, target)) Guard(target, "focus", static h => h.OnFocus());
    }

    private void Route(World target, InputEvent e)
    {
        switch (e.Kind)
        {
            case InputEventKind.PointerDown:
                Navigation.Forget();
                PointerDown(target.Canvas, e.Position);
                break;
            case InputEventKind.PointerMove:
                PointerMove(target.Canvas, e.Position);
                break;
            case InputEventKind.PointerUp:
                PointerUp(target.Canvas, e.Position);
                break;
            case InputEventKind.Wheel:
                Wheel(target.Canvas, e.Position, e.WheelDelta);
                break;
            case InputEventKind.KeyDown:
                if (Navigation.Handle(this, target.Canvas, e)) break;
                if (Focused != null) SendKey(Focused, e);
                KeyPressed?.Invoke(e.Key, e.Modifiers);
                break;
            case InputEventKind.Text:
                if (Focused != null) SendText(Focused, e);
                break;
        }
    }

    // Kept out of Route: a lambda there would allocate its closure for every pointer event too.
    private void SendKey(IKeyboardHandler handler, InputEvent e) => Guard(handler, "a key", h => h.OnKeyDown(e.Key, e.Modifiers));

    private void SendText(IKeyboardHandler handler, InputEvent e) => Guard(handler, "text", h => h.OnTextInput(e.Character));

    private void FocusFrom(SceneObject? hit)
    {
        for (var o = hit; o != null; o = o.Parent)
        {
            foreach (var c in o.Components)
            {
                if (!c.IsActiveAndEnabled) continue;
                if (c is Widgets.Selectable { KeepsKeyboard: true }) return;
                if (c is IKeyboardHandler handler)
                {
                    Focus(handler);
                    return;
                }
            }
        }

        Focus(null);
    }

    private void Guard(IKeyboardHandler handler, string what, Action<IKeyboardHandler> call)
    {
        try
        {
            call(handler);
        }
        catch (Exception ex)
        {
            world?.Services.Log.Error($"{handler.GetType().Name} failed handling {what}: {ex}");
        }
    }
}
