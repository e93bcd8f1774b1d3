namespace Swoon.Engine.UI.Layout;

/// <summary>
/// Stacks the object's active children top-down inside its padding, <see cref="Spacing"/> apart. It
/// can set their widths and heights from what they ask for, and share spare room among them. Its own
/// preferred height is padding + the children's preferred heights + spacing between them.
/// </summary>
public sealed class VerticalLayoutGroup : Component, ILayoutElement
{
    private (int Pass, LayoutSize Size) widthSeen;
    private (int Pass, float Width, LayoutSize Size) heightSeen;

    public Padding Padding { get; set; }

    public float Spacing { get; set; }

    /// <summary>Where the children sit when they leave room over: across, and along the stack.</summary>
    public TextAlignment ChildAlignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Sets each child's width from its sizes; off leaves the width the child has.</summary>
    public bool ControlChildWidth { get; set; } = true;

    public bool ControlChildHeight { get; set; } = true;

    /// <summary>Children take all the width there is (within their minimum).</summary>
    public bool ChildForceExpandWidth { get; set; } = true;

    /// <summary>Spare height is shared among the children.</summary>
    public bool ChildForceExpandHeight { get; set; } = true;

    public LayoutSize GetWidth()
    {
        var pass = LayoutSizes.Pass;
        if (pass != 0 && widthSeen.Pass == pass) return widthSeen.Size;
        var size = MeasureWidth();
        if (pass != 0) widthSeen = (pass, size);
        return size;
    }

    public LayoutSize GetHeight(float width)
    {
        var pass = LayoutSizes.Pass;
        if (pass != 0 && heightSeen.Pass == pass && heightSeen.Width == width) return heightSeen.Size;
        var size = MeasureHeight(width);
        if (pass != 0) heightSeen = (pass, width, size);
        return size;
    }

    private LayoutSize MeasureWidth()
    {
        float min = 0, preferred = 0, flexible = 0;
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!IsStacked(child)) continue;
            var size = ChildWidth(child);
            min = MathF.Max(min, size.Min);
            preferred = MathF.Max(preferred, size.Preferred);
            flexible = MathF.Max(flexible, size.Flexible);
        }

        var padding = Padding.Horizontal;
        return new LayoutSize(min + padding, MathF.Max(min, preferred) + padding, flexible);
    }

    private LayoutSize MeasureHeight(float width)
    {
        float min = 0, preferred = 0, flexible = 0;
        var count = 0;
        var inner = width - Padding.Horizontal;
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!IsStacked(child)) continue;
            var size = ChildHeight(child, CellWidth(child, inner).Width);
            min += size.Min;
            preferred += size.Preferred;
            flexible += size.Flexible;
            count++;
        }

        var around = Padding.Vertical + (count > 1 ? Spacing * (count - 1) : 0);
        return new LayoutSize(min + around, MathF.Max(min, preferred) + around, flexible);
    }

    /// <summary>Places the children inside the laid-out box of the group's object.</summary>
    internal void Arrange(RectF box)
    {
        var height = GetHeight(box.Width);
        var inner = box.Width - Padding.Horizontal;
        var across = (int)ChildAlignment % 3 * 0.5f;
        var along = (int)ChildAlignment / 3 * 0.5f;
        var surplus = box.Height - height.Preferred;
        var position = Padding.Top;
        var perFlexible = 0f;
        if (surplus > 0)
        {
            if (height.Flexible == 0) position += surplus * along;
            else perFlexible = surplus / height.Flexible;
        }

        var lerp = height.Min != height.Preferred
            ? Math.Clamp((box.Height - height.Min) / (height.Preferred - height.Min), 0f, 1f)
            : 0f;
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!IsStacked(child)) continue;
            var rect = child.Rect;
            var (width, controlled) = CellWidth(child, inner);
            var x = Padding.Left + (inner - width) * across;
            var size = ChildHeight(child, width);
            var cell = MathHelper.Lerp(size.Min, size.Preferred, lerp) + size.Flexible * perFlexible;
            // A child the group does not size keeps its own height, which its fitter sets only after this.
            var childHeight = ControlChildHeight ? cell : size.Min;
            var y = position + (ControlChildHeight ? 0 : (cell - childHeight) * along);
            rect.AnchorMin = Vector2.UnitY;
            rect.AnchorMax = Vector2.UnitY;
            rect.SizeDelta = new Vector2(controlled ? width : rect.SizeDelta.X, childHeight);
            rect.AnchoredPosition = new Vector2(x + width * rect.Pivot.X, -y - childHeight * (1 - rect.Pivot.Y));
            position += cell + Spacing;
        }
    }

    private static bool IsStacked(SceneObject child) => child.ActiveInHierarchy && !LayoutSizes.IsIgnored(child);

    private LayoutSize ChildWidth(SceneObject child)
    {
        LayoutSize size;
        if (ControlChildWidth) size = LayoutSizes.Width(child);
        else
        {
            var own = LayoutSizes.OwnWidth(child);
            size = new LayoutSize(own, own, 0);
        }

        return ChildForceExpandWidth ? size with { Flexible = MathF.Max(size.Flexible, 1) } : size;
    }

    private LayoutSize ChildHeight(SceneObject child, float width)
    {
        LayoutSize size;
        if (ControlChildHeight) size = LayoutSizes.Height(child, width);
        else
        {
            var own = LayoutSizes.OwnHeight(child, width);
            size = new LayoutSize(own, own, 0);
        }

        return ChildForceExpandHeight ? size with { Flexible = MathF.Max(size.Flexible, 1) } : size;
    }

    /// <summary>The width a child gets in a column of the given inner width, and whether the group set it.</summary>
    private (float Width, bool Controlled) CellWidth(SceneObject child, float inner)
    {
        if (!ControlChildWidth) return (LayoutSizes.OwnWidth(child), false);
        var size = ChildWidth(child);
        return (Math.Clamp(inner, size.Min, MathF.Max(size.Min, size.Flexible > 0 ? inner : size.Preferred)), true);
    }
}
