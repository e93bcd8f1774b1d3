namespace Swoon.Engine.Input;

/// <summary>A component the pointer can hit: images and texts with their raycast flag on.</summary>
public interface IRaycastTarget
{
    bool IsRaycastTarget { get; }

    SceneObject Owner { get; }
}

public static class Hit
{
    /// <summary>Whether a canvas point lies inside an object's laid-out box, after its scale and rotation.</summary>
    public static bool Test(SceneObject target, Vector2 canvasPoint)
    {
        var rect = target.Rect;
        // A scale of 0 (a pop-in's first frame) leaves nothing to hit.
        if (Math.Abs(rect.WorldMatrix.Determinant()) < 1e-9f) return false;
        var local = Vector2.Transform(canvasPoint, Matrix.Invert(rect.WorldMatrix));
        return rect.Rect.Contains(local);
    }
}
