/*
 * Pairs the four selection states of a control with the tint its target graphic is multiplied by,
 * with a ready set of tints.
 */
namespace Swoon.Engine.Widgets;

public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>The tints a control multiplies its target graphic's colour by, one per state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static ColorBlock Default { get; } = new(
        Color.White,
        new Color(245, 245, 245),
        new Color(200, 200, 200),
        new Color(200, 200, 200, 128));

    /// <summary>
    /// Normal shares the fallback arm, so a state outside the enum also gets Normal and the lookup
    /// cannot throw.
    /// </summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
