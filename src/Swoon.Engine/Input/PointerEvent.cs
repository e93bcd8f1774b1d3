namespace Swoon.Engine.Input;

/// <summary>
/// What a pointer handler is told. The router reuses one instance for the whole press, so a handler
/// reads it during the call and keeps copies of the values it needs.
/// </summary>
public sealed class PointerEvent
{
    /// <summary>Where the pointer is now, in canvas units, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the current press began.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>Movement since the previous pointer event.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Wheel notches of a scroll event, positive away from the player.</summary>
    public float ScrollDelta { get; internal set; }

    /// <summary>The topmost raycast target under the pointer now, if any.</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>The raycast target the current press began on.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>True once the press has become a drag; it will not click.</summary>
    public bool IsDragging { get; internal set; }
}
