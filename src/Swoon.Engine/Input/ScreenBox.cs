namespace Swoon.Engine.Input;

/// <summary>Where an object shows on the canvas: its laid-out box with its own and its ancestors' scale and rotation.</summary>
public static class ScreenBox
{
    /// <summary>The upright box around the object's transformed corners, in canvas units (y up).</summary>
    public static RectF Of(SceneObject target)
    {
        var box = target.Rect.Rect;
        var matrix = target.Rect.WorldMatrix;
        var a = Vector2.Transform(new Vector2(box.Left, box.Bottom), matrix);
        var b = Vector2.Transform(new Vector2(box.Right, box.Bottom), matrix);
        var c = Vector2.Transform(new Vector2(box.Right, box.Top), matrix);
        var d = Vector2.Transform(new Vector2(box.Left, box.Top), matrix);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>
    /// Whether the player can reach the object now: its centre is on the canvas, the pointer would land on
    /// it (or a child) there, so no panel covers it and no group lets taps through, and no group fades it out.
    /// </summary>
    public static bool IsReachable(SceneObject target, SceneObject canvas)
    {
        if (!IsShown(target)) return false;
        var centre = Of(target).Center;
        if (!canvas.Rect.Rect.Contains(centre)) return false;
        var hit = Raycast.Topmost(canvas, centre);
        return hit != null && (hit == target || hit.IsDescendantOf(target));
    }

    /// <summary>Active, and not faded out entirely by a canvas group on it or above it.</summary>
    public static bool IsShown(SceneObject target) => target.ActiveInHierarchy && GroupAlpha(target) > 0;

    private static float GroupAlpha(SceneObject target)
    {
        var alpha = 1f;
        for (var o = target; o != null; o = o.Parent)
        {
            if (o.GetComponent<CanvasGroup>() is not { Enabled: true } group) continue;
            alpha *= group.Alpha;
            if (group.IgnoreParentGroups) break;
        }

        return alpha;
    }
}
