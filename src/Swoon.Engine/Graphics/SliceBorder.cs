namespace Swoon.Engine.Graphics;

/// <summary>
/// The nine-slice border of an image in its own pixels: the corners keep their size, the edges stretch
/// one way and the centre both ways.
/// </summary>
public readonly record struct SliceBorder(float Left, float Bottom, float Right, float Top)
{
    public static SliceBorder Uniform(float size) => new(size, size, size, size);

    public bool IsZero => Left == 0 && Bottom == 0 && Right == 0 && Top == 0;

    public float Horizontal => Left + Right;

    public float Vertical => Bottom + Top;
}
