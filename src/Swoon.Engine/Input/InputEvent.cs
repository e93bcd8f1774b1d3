using Microsoft.Xna.Framework.Input;

namespace Swoon.Engine.Input;

public enum InputEventKind
{
    PointerDown,
    PointerMove,
    PointerUp,
    Wheel,
    KeyDown,
    KeyUp,
    Text,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>
/// One input event of a frame. Positions are canvas units, y up; <see cref="WheelDelta"/> is in
/// notches (positive away from the player); <see cref="Character"/> is set for text events only.
/// </summary>
public readonly record struct InputEvent(
    InputEventKind Kind,
    Vector2 Position = default,
    float WheelDelta = 0,
    Keys Key = Keys.None,
    KeyModifiers Modifiers = KeyModifiers.None,
    char Character = '\0')
{
    public static InputEvent Down(Vector2 at) => new(InputEventKind.PointerDown, at);

    public static InputEvent Move(Vector2 at) => new(InputEventKind.PointerMove, at);

    public static InputEvent Up(Vector2 at) => new(InputEventKind.PointerUp, at);

    public static InputEvent Scroll(Vector2 at, float notches) => new(InputEventKind.Wheel, at, notches);

    public static InputEvent Press(Keys key, KeyModifiers modifiers = KeyModifiers.None) => new(InputEventKind.KeyDown, Key: key, Modifiers: modifiers);

    public static InputEvent Release(Keys key, KeyModifiers modifiers = KeyModifiers.None) => new(InputEventKind.KeyUp, Key: key, Modifiers: modifiers);

    public static InputEvent Typed(char c) => new(InputEventKind.Text, Character: c);
}
