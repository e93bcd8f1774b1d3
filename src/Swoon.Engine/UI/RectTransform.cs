namespace Swoon.Engine.UI;

/// <summary>
/// Where an object sits inside its parent, in canvas units with y pointing up. The layout pass turns
/// these values into <see cref="Rect"/> once per frame; scale and rotation act about the pivot.
/// </summary>
public sealed class RectTransform
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private Vector3 localScale = Vector3.One;
    private float rotation;

    /// <summary>The object this rectangle places.</summary>
    public SceneObject? Owner { get; internal set; }

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>The point of the object's own box that sits on the anchored position, as fractions of its size.</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>Size minus the anchor box's size.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Scale about the pivot; only x and y act on the flat interface.</summary>
    public Vector3 LocalScale { get => localScale; set => Set(ref localScale, value); }

    /// <summary>Rotation about the screen normal in degrees, counter-clockwise, about the pivot.</summary>
    public float Rotation { get => rotation; set => Set(ref rotation, value); }

    /// <summary>The laid-out box in canvas units (y up), before the scale and rotation of this object and its ancestors.</summary>
    public RectF Rect { get; internal set; }

    /// <summary>Layout box to screen canvas: this object's and its ancestors' scale and rotation.</summary>
    public Matrix WorldMatrix { get; internal set; } = Matrix.Identity;

    /// <summary>True when a value changed since the last layout pass.</summary>
    public bool IsDirty { get; internal set; } = true;

    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Anchors both corners to one point of the parent and gives a fixed size.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivotPoint = null)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        Pivot = pivotPoint ?? new Vector2(0.5f, 0.5f);
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins (left, bottom, right, top).</summary>
    public RectTransform Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        return this;
    }

    /// <summary>The box this transform gets inside a parent box.</summary>
    public RectF ComputeRect(RectF parent)
    {
        var boxMin = new Vector2(parent.X + parent.Width * anchorMin.X, parent.Y + parent.Height * anchorMin.Y);
        var boxSize = new Vector2(parent.Width * (anchorMax.X - anchorMin.X), parent.Height * (anchorMax.Y - anchorMin.Y));
        var size = boxSize + sizeDelta;
        var pivotPoint = boxMin + boxSize * pivot + anchoredPosition;
        return new RectF(pivotPoint.X - pivot.X * size.X, pivotPoint.Y - pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>This object's own scale and rotation about its pivot, for a laid-out box.</summary>
    public Matrix LocalMatrix(RectF box)
    {
        if (localScale.X == 1 && localScale.Y == 1 && rotation == 0) return Matrix.Identity;
        var p = new Vector3(box.X + box.Width * pivot.X, box.Y + box.Height * pivot.Y, 0);
        return Matrix.CreateTranslation(-p)
            * Matrix.CreateScale(localScale.X, localScale.Y, 1)
            * Matrix.CreateRotationZ(MathHelper.ToRadians(rotation))
            * Matrix.CreateTranslation(p);
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value)) return;
        field = value;
        IsDirty = true;
    }
}
