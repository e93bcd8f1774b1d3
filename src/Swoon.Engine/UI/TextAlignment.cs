namespace Swoon.Engine.UI;

/// <summary>Where a text sits in its box: three rows by three columns.</summary>
public enum TextAlignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>What a text does with a line too long for its box.</summary>
public enum TextOverflow
{
    /// <summary>The line runs past the box (or wraps, when wrapping is on).</summary>
    Overflow,

    /// <summary>Without wrapping, the line is cut to the box with "…" at its end: list previews.</summary>
    Ellipsis,
}
