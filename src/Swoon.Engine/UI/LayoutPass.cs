using Microsoft.Xna.Framework;
using Swoon.Engine.Scene;

namespace Swoon.Engine.UI;

/// <summary>Turns every active object's rectangle values into its laid-out box and world matrix, parents first.</summary>
public class LayoutPass
{
    public virtual void Run(SceneObject canvas)
    {
        canvas.Rect.WorldMatrix = Matrix.Identity;
        canvas.Rect.IsDirty = false;
        PlaceChildren(canvas);
    }

    protected static void PlaceChildren(SceneObject parent)
    {
        var parentRect = parent.Rect.Rect;
        var parentMatrix = parent.Rect.WorldMatrix;
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy) continue;
            var rect = child.Rect;
            var box = rect.ComputeRect(parentRect);
            rect.Rect = box;
            rect.WorldMatrix = rect.LocalMatrix(box) * parentMatrix;
            rect.IsDirty = false;
            PlaceChildren(child);
        }
    }
}
