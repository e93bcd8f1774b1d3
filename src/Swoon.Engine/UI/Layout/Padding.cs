namespace Swoon.Engine.UI.Layout;

/// <summary>Room a layout group keeps free inside its edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding Uniform(float size) => new(size, size, size, size);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
