namespace Swoon.Engine.Graphics;

/// <summary>
/// Four corners, counter-clockwise from the bottom left. In canvas space y points up; as texture
/// coordinates (u, v) run 0 to 1 with v pointing down the picture. A triangle repeats its last corner.
/// </summary>
public readonly record struct Quad(Vector2 BottomLeft, Vector2 BottomRight, Vector2 TopRight, Vector2 TopLeft)
{
    /// <summary>The axis-aligned box around the four corners.</summary>
    public RectF Bounds
    {
        get
        {
            var minX = MathF.Min(MathF.Min(BottomLeft.X, BottomRight.X), MathF.Min(TopRight.X, TopLeft.X));
            var maxX = MathF.Max(MathF.Max(BottomLeft.X, BottomRight.X), MathF.Max(TopRight.X, TopLeft.X));
            var minY = MathF.Min(MathF.Min(BottomLeft.Y, BottomRight.Y), MathF.Min(TopRight.Y, TopLeft.Y));
            var maxY = MathF.Max(MathF.Max(BottomLeft.Y, BottomRight.Y), MathF.Max(TopRight.Y, TopLeft.Y));
            return new RectF(minX, minY, maxX - minX, maxY - minY);
        }
    }

    /// <summary>A box of layout space carried to the canvas by a world matrix.</summary>
    public static Quad Transform(RectF box, in Matrix world) => new(
        Vector2.Transform(new Vector2(box.Left, box.Bottom), world),
        Vector2.Transform(new Vector2(box.Right, box.Bottom), world),
        Vector2.Transform(new Vector2(box.Right, box.Top), world),
        Vector2.Transform(new Vector2(box.Left, box.Top), world));

    /// <summary>Texture coordinates of a texture sub-box given as (u, v, width, height), v from the top.</summary>
    public static Quad Uv(RectF uv) => new(
        new Vector2(uv.X, uv.Y + uv.Height),
        new Vector2(uv.X + uv.Width, uv.Y + uv.Height),
        new Vector2(uv.X + uv.Width, uv.Y),
        new Vector2(uv.X, uv.Y));
}
