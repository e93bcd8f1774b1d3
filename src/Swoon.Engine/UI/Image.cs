using Swoon.Engine.UI.Layout;

namespace Swoon.Engine.UI;

/// <summary>
/// Shows a picture, or a part of one, tinted by <see cref="Graphic.Color"/>: stretched, nine-sliced or
/// partly filled, optionally keeping its shape or cut to cover its box. Without a picture it fills its box with the colour.
/// </summary>
public sealed class Image : Graphic, ILayoutElement
{
    private float fillAmount = 1f;
    private float sliceScale = 1f;

    /// <summary>The picture; null draws a plain box of the colour.</summary>
    public ImageHandle? Sprite { get; set; }

    /// <summary>The part of the picture to show, in its pixels from the top left; null shows all of it.</summary>
    public Rectangle? SourceRect { get; set; }

    public ImageType Type { get; set; } = ImageType.Simple;

    public FillMethod FillMethod { get; set; } = FillMethod.Horizontal;

    /// <summary>Horizontal fills start at <see cref="FillOrigin.Left"/> or Right, vertical ones at Bottom or Top.</summary>
    public FillOrigin FillOrigin { get; set; } = FillOrigin.Left;

    /// <summary>The turning direction of radial fills.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of a filled image shows, 0 to 1; sliders and progress bars drive it.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Fits simple and filled pictures inside the box with their own shape, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>
    /// Fills the box of a simple picture with it, cut to the box's shape rather than stretched; wins over
    /// <see cref="PreserveAspect"/>. <see cref="CoverAnchor"/> says which part is kept.
    /// </summary>
    public bool CoverFit { get; set; }

    /// <summary>The part of a cover-fit picture that stays in view, 0 to 1 from the left and from the bottom: (0.5, 1) keeps the top.</summary>
    public Vector2 CoverAnchor { get; set; } = new(0.5f, 0.5f);

    /// <summary>
    /// Rounds the corners of a simple picture by this many canvas units: they are masked off, clear, so the
    /// picture is round over anything. A plain box (no picture) with a radius is a rounded fill.
    /// </summary>
    public float CornerRadius { get; set; }

    /// <summary>The nine-slice border in picture pixels; null takes the picture's own.</summary>
    public SliceBorder? Border { get; set; }

    /// <summary>Canvas units per border pixel of a sliced picture (0.5 draws the corners at half size).</summary>
    public float SliceScale
    {
        get => sliceScale;
        set => sliceScale = value > 0 ? value : 1f;
    }

    /// <summary>Whether a sliced picture draws its middle; off for rings and halos.</summary>
    public bool FillCenter { get; set; } = true;

    /// <summary>The border in effect: <see cref="Border"/> or the picture's own.</summary>
    public SliceBorder EffectiveBorder => Border ?? Sprite?.Border ?? default;

    /// <summary>Makes the box the size of the shown part of the picture, in canvas units.</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var source = SourceRect ?? new Rectangle(0, 0, Sprite.Width, Sprite.Height);
        Rect.SizeDelta = new Vector2(source.Width, source.Height) - AnchorSpan();
    }

    public LayoutSize GetWidth() => new(0, NativeSize().X, 0);

    public LayoutSize GetHeight(float width) => new(0, NativeSize().Y, 0);

    protected internal override void Populate(DrawList list, Color color)
    {
        var sprite = Sprite ?? GeneratedImages.WhitePixel;
        if (sprite.Width == 0 || sprite.Height == 0) return;
        var source = SourceRect ?? new Rectangle(0, 0, sprite.Width, sprite.Height);
        if (source.Width <= 0 || source.Height <= 0) return;
        var box = Rect.Rect;
        var world = Rect.WorldMatrix;
        if (!list.IsVisible(Quad.Transform(box, world))) return;
        if (CornerRadius > 0 && Type == ImageType.Simple)
        {
            Rounded(list, sprite, source, box, world, color);
            return;
        }

        switch (Type)
        {
            case ImageType.Sliced when !EffectiveBorder.IsZero:
                ImageGeometry.Sliced(list, sprite, source, EffectiveBorder, sliceScale, FillCenter, box, world, color);
                break;
            case ImageType.Filled:
                if (PreserveAspect) box = ImageGeometry.Fit(box, source, Rect.Pivot);
                ImageGeometry.Filled(list, sprite, source, FillMethod, FillOrigin, FillClockwise, fillAmount, box, world, color);
                break;
            case ImageType.Simple when CoverFit:
                list.AddRect(sprite, box, world, ImageGeometry.CoverUv(sprite, source, box, CoverAnchor), color);
                break;
            default:
                if (PreserveAspect && Type == ImageType.Simple) box = ImageGeometry.Fit(box, source, Rect.Pivot);
                list.AddRect(sprite, box, world, ImageGeometry.UvBox(sprite, source), color);
                break;
        }
    }

    private void Rounded(DrawList list, ImageHandle sprite, Rectangle source, RectF box, in Matrix world, Color color)
    {
        if (Sprite == null)
        {
            var fill = GeneratedImages.RoundedFill((int)MathF.Round(CornerRadius));
            ImageGeometry.Sliced(list, fill, new Rectangle(0, 0, fill.Width, fill.Height), fill.Border, 1f, true, box, world, color);
            return;
        }

        RectF uv;
        if (CoverFit)
        {
            uv = ImageGeometry.CoverUv(sprite, source, box, CoverAnchor);
        }
        else
        {
            if (PreserveAspect) box = ImageGeometry.Fit(box, source, Rect.Pivot);
            uv = ImageGeometry.UvBox(sprite, source);
        }

        if (box.Width <= 0 || box.Height <= 0) return;
        list.AddRect(RoundedCopies.Of(sprite, uv, new Vector2(box.Width, box.Height), CornerRadius), box, world, new RectF(0, 0, 1, 1), color);
    }

    private Vector2 NativeSize()
    {
        if (Sprite == null) return Vector2.Zero;
        if (Type == ImageType.Sliced)
        {
            var border = EffectiveBorder;
            return new Vector2(border.Horizontal, border.Vertical) * sliceScale;
        }

        var source = SourceRect ?? new Rectangle(0, 0, Sprite.Width, Sprite.Height);
        return new Vector2(source.Width, source.Height);
    }

    private Vector2 AnchorSpan()
    {
        var parent = Owner.Parent;
        if (parent == null) return Vector2.Zero;
        var span = Rect.AnchorMax - Rect.AnchorMin;
        return new Vector2(span.X * parent.Rect.Rect.Width, span.Y * parent.Rect.Rect.Height);
    }
}
