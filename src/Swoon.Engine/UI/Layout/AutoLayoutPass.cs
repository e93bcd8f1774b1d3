namespace Swoon.Engine.UI.Layout;

/// <summary>
/// The frame's layout: top-down, each object first sizes itself by its <see cref="ContentSizeFitter"/>
/// (width, then height at that width), then gets its box and world matrix, then its
/// <see cref="VerticalLayoutGroup"/> places its children before they are visited. Sizes come from the
/// subtree below (texts keep their measurements until they change), so a steady frame only does sums.
/// </summary>
public sealed class AutoLayoutPass : LayoutPass
{
    public override void Run(SceneObject canvas)
    {
        canvas.Rect.WorldMatrix = Matrix.Identity;
        canvas.Rect.IsDirty = false;
        LayoutSizes.BeginPass();
        try
        {
            PlaceChildrenOf(canvas);
        }
        finally
        {
            LayoutSizes.EndPass();
        }
    }

    private static void PlaceChildrenOf(SceneObject parent)
    {
        var parentBox = parent.Rect.Rect;
        var parentMatrix = parent.Rect.WorldMatrix;
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.ActiveInHierarchy) Place(child, parentBox, parentMatrix);
        }
    }

    private static void Place(SceneObject target, RectF parentBox, in Matrix parentMatrix)
    {
        ContentSizeFitter? fitter = null;
        VerticalLayoutGroup? group = null;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case ContentSizeFitter { IsActiveAndEnabled: true } f: fitter = f; break;
                case VerticalLayoutGroup { IsActiveAndEnabled: true } g: group = g; break;
            }
        }

        var rect = target.Rect;
        if (fitter != null) Fit(target, fitter, parentBox);
        var box = rect.ComputeRect(parentBox);
        rect.Rect = box;
        rect.WorldMatrix = rect.LocalMatrix(box) * parentMatrix;
        rect.IsDirty = false;
        group?.Arrange(box);
        PlaceChildrenOf(target);
    }

    private static void Fit(SceneObject target, ContentSizeFitter fitter, RectF parentBox)
    {
        var rect = target.Rect;
        var span = rect.AnchorMax - rect.AnchorMin;
        if (fitter.HorizontalFit != FitMode.Unconstrained)
        {
            var width = LayoutSizes.Pick(LayoutSizes.Width(target), fitter.HorizontalFit);
            rect.SizeDelta = new Vector2(width - span.X * parentBox.Width, rect.SizeDelta.Y);
        }

        if (fitter.VerticalFit == FitMode.Unconstrained) return;
        var laidWidth = span.X * parentBox.Width + rect.SizeDelta.X;
        var height = LayoutSizes.Pick(LayoutSizes.Height(target, laidWidth), fitter.VerticalFit);
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, height - span.Y * parentBox.Height);
    }
}
