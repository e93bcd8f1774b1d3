namespace Swoon.Engine.Graphics;

/// <summary>Corners of a rectangle, for shapes with one corner unlike the others (a bubble's tail).</summary>
[Flags]
public enum Corner
{
    None = 0,
    BottomLeft = 1,
    BottomRight = 2,
    TopLeft = 4,
    TopRight = 8,
}
