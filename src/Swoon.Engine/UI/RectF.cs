/*
 * Derives edges, centre, point tests and overlaps from one stored corner and size.
 */
namespace Swoon.Engine.UI;

/// <summary>An axis-aligned box in canvas units, y up: (X, Y) is the bottom-left corner.</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Left => X;

    public float Right => X + Width;

    public float Bottom => Y;

    public float Top => Y + Height;

    public Vector2 Center => new(X + Width / 2f, Y + Height / 2f);

    /// <summary>
    /// Edges count as inside, so touching boxes share their border points.
    /// </summary>
    public bool Contains(Vector2 point) => point.X >= X && point.X <= Right && point.Y >= Y && point.Y <= Top;

    public RectF Intersect(RectF other)
    {
        var left = Math.Max(Left, other.Left);
        var bottom = Math.Max(Bottom, other.Bottom);
        var right = Math.Min(Right, other.Right);
        var top = Math.Min(Top, other.Top);
        // Disjoint boxes clamp to zero size: X spans 0 to 10 and 15 to 20 give left 15, right 10,
        // width 0.
        return new RectF(left, bottom, Math.Max(0, right - left), Math.Max(0, top - bottom));
    }
}
