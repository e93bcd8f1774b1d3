using FontStashSharp.RichText;
using Swoon.Engine.Fonts;
using Swoon.Engine.UI.Layout;

namespace Swoon.Engine.UI;

/// <summary>
/// A text in the interface font: em size, weight, slant, colour, nine-way alignment, wrapping within its
/// box, an ellipsis for one-line previews and, when <see cref="RichText"/> is on, <c>&lt;i&gt;</c>,
/// <c>&lt;b&gt;</c> and <c>&lt;size=N&gt;</c> markup. With it off (the default, for anything a player typed)
/// every character shows as written. Sizes read after layout are the laid-out ones.
/// </summary>
public sealed partial class Text : Graphic, ILayoutElement
{
    /// <summary>On a screen that shows the canvas at less than <see cref="SmallScreenScale"/>, no text is drawn smaller than this, in pixels.</summary>
    public const float SmallestOnScreen = 11f;

    public const float SmallScreenScale = 0.5f;

    private string value = "";
    private float fontSize = 42f;
    private FontWeight weight = FontWeight.Regular;
    private bool italic;
    private bool wrap = true;
    private TextOverflow overflow = TextOverflow.Overflow;
    private bool richText;
    private float lineSpacing = 1f;
    private FontLibrary? fonts;

    /// <summary>The string shown; null becomes empty.</summary>
    public string Value { get => value; set => Set(ref this.value, value ?? ""); }

    /// <summary>Em size in canvas units, as the design gives it (body 42); a line is 1.364 × this high.</summary>
    public float FontSize { get => fontSize; set => Set(ref fontSize, value > 0 && float.IsFinite(value) ? value : fontSize); }

    /// <summary>
    /// The em size the text is laid out and drawn at: <see cref="FontSize"/>, or more where the world is drawn at
    /// less than half size, so the smallest texts keep <see cref="SmallestOnScreen"/> pixels and are laid out for them.
    /// </summary>
    public float ShownSize
    {
        get
        {
            var scale = World?.PixelScale ?? 1f;
            return scale < SmallScreenScale ? MathF.Max(fontSize, SmallestOnScreen / scale) : fontSize;
        }
    }

    public FontWeight Weight { get => weight; set => Set(ref weight, value); }

    public bool Italic { get => italic; set => Set(ref italic, value); }

    public TextAlignment Alignment { get; set; } = TextAlignment.UpperLeft;

    /// <summary>Breaks lines at the box's width; off keeps each line whole.</summary>
    public bool Wrap { get => wrap; set => Set(ref wrap, value); }

    public TextOverflow Overflow { get => overflow; set => Set(ref overflow, value); }

    /// <summary>Reads <c>&lt;i&gt;</c>, <c>&lt;b&gt;</c> and <c>&lt;size=N&gt;</c>; never on for a player's own text.</summary>
    public bool RichText { get => richText; set => Set(ref richText, value); }

    /// <summary>Line height as a multiple of the font's (1 = 1.364 em).</summary>
    public float LineSpacing { get => lineSpacing; set => Set(ref lineSpacing, value > 0 && float.IsFinite(value) ? value : lineSpacing); }

    /// <summary>The fonts to use; its world's (<see cref="World.Fonts"/>) unless set, <see cref="FontLibrary.Default"/> outside a world.</summary>
    public FontLibrary Fonts
    {
        get => fonts ??= World?.Fonts ?? FontLibrary.Default;
        set
        {
            if (ReferenceEquals(fonts, value)) return;
            fonts = value;
            layout = null;
            Invalidate();
        }
    }

    /// <summary>The height of one line box in canvas units.</summary>
    public float LineHeight => FontLibrary.LineHeightOf(ShownSize) * lineSpacing;

    /// <summary>The width of the longest line without wrapping.</summary>
    public float PreferredWidth => GetWidth().Preferred;

    /// <summary>The height of the text wrapped at its box's current width.</summary>
    public float PreferredHeight => HeightAt(Rect.Rect.Width);

    /// <summary>Lines at the box's current width.</summary>
    public int LineCount => Layout.Lines.Count;

    public LayoutSize GetWidth() => new(0, UnwrappedWidth(), 0);

    public LayoutSize GetHeight(float width) => new(0, HeightAt(width), 0);

    protected internal override void Populate(DrawList list, Color color)
    {
        if (value.Length == 0) return;
        var box = Rect.Rect;
        var height = HeightAt(box.Width);
        var width = MathF.Max(box.Width, Layout.Size.X);
        var column = (int)Alignment % 3;
        var row = (int)Alignment / 3;
        var x = column switch { 0 => box.Left, 1 => box.Center.X, _ => box.Right };
        var left = column switch { 0 => box.Left, 1 => box.Center.X - width / 2, _ => box.Right - width };
        var top = row switch { 0 => box.Top, 1 => box.Top - (box.Height - height) / 2, _ => box.Bottom + height };
        var world = Rect.WorldMatrix;
        var block = Quad.Transform(new RectF(left, top - height, width, height), world);
        if (!list.IsVisible(block)) return;
        var alignment = column switch { 0 => TextHorizontalAlignment.Left, 1 => TextHorizontalAlignment.Center, _ => TextHorizontalAlignment.Right };
        list.AddText(DisplayLayout(list.PixelScale), block,
            Vector2.Transform(new Vector2(x, top), world), MathF.Atan2(world.M12, world.M11),
            new Vector2(MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12), MathF.Sqrt(world.M21 * world.M21 + world.M22 * world.M22)),
            alignment, color);
    }

    private void Set<T>(ref T field, T next)
    {
        if (EqualityComparer<T>.Default.Equals(field, next)) return;
        field = next;
        Invalidate();
    }
}
