namespace Swoon.Engine.Input;

/// <summary>Turns pointer positions into an object's own layout space, undoing its and its ancestors' scale and rotation.</summary>
public static class CanvasPoint
{
    /// <summary>The canvas point in the object's layout space (the space of its <c>Rect.Rect</c>).</summary>
    public static Vector2 ToLocal(this SceneObject target, Vector2 canvasPoint)
    {
        var matrix = target.Rect.WorldMatrix;
        if (Math.Abs(matrix.Determinant()) < 1e-9f) return new Vector2(float.NaN);
        return Vector2.Transform(canvasPoint, Matrix.Invert(matrix));
    }

    /// <summary>Where the point falls across the object's box: (0, 0) at the bottom-left corner, (1, 1) at the top-right.</summary>
    public static Vector2 ToFraction(this SceneObject target, Vector2 canvasPoint)
    {
        var local = target.ToLocal(canvasPoint);
        var box = target.Rect.Rect;
        return new Vector2(
            box.Width == 0 ? 0 : (local.X - box.X) / box.Width,
            box.Height == 0 ? 0 : (local.Y - box.Y) / box.Height);
    }
}
