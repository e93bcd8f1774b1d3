namespace Swoon.Engine.Input;

/// <summary>Finds what the pointer touches: the last-drawn raycast target under a canvas point.</summary>
public static class Raycast
{
    /// <summary>
    /// The topmost hittable object under the point, searching the subtree in reverse drawing order
    /// (later siblings and children are drawn on top of what comes before them).
    /// </summary>
    public static SceneObject? Topmost(SceneObject root, Vector2 point)
    {
        if (!root.ActiveInHierarchy || IsClippedAway(root, point)) return null;
        var children = root.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (Topmost(children[i], point) is { } hit) return hit;
        }

        return IsHittable(root, point) ? root : null;
    }

    /// <summary>An enabled raycast target is on the object, no canvas group lets the pointer through, and the point is inside.</summary>
    public static bool IsHittable(SceneObject target, Vector2 point) =>
        HasRaycastTarget(target) && CanvasGroup.CanBeHit(target) && Hit.Test(target, point);

    private static bool HasRaycastTarget(SceneObject target)
    {
        // Indexed, not foreach: the interface's enumerator would be boxed for every object under the pointer.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IRaycastTarget { IsRaycastTarget: true } && components[i].IsActiveAndEnabled) return true;
        }

        return false;
    }

    private static bool IsClippedAway(SceneObject target, Vector2 point)
    {
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Mask && components[i].IsActiveAndEnabled) return !Hit.Test(target, point);
        }

        return false;
    }
}
