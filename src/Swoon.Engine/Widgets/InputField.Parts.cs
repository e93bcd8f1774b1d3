/*
 * Builds the field's visible parts on first use and places them for the current text, caret and
 * selection. The properties reach a part through Part, which calls EnsureParts, so setting a
 * colour or size may create the whole set. Redraw then positions everything from measured text
 * widths: on a single line it scrolls sideways by scrollX, and with a LineLimit above 1 it hands
 * over to RedrawLines. IndexAt does the reverse, from a canvas point to a caret index.
 */
namespace Swoon.Engine.Widgets;

public sealed partial class InputField
{
    private const float CaretWidth = 3f;
    private Image? background;
    private SceneObject? area;
    private Text? shown;
    private Text? placeholder;
    private Image? caret;
    private Image? selection;
    private float padding = 24f;
    private float scrollX;
    /// <summary>
    /// NaN differs from every width, so RedrawIfResized sees a change until a redraw has stored a
    /// real one.
    /// </summary>
    private float placedForWidth = float.NaN;
    private bool masked;

    /// <summary>The field's box, for its colour or picture.</summary>
    public Image Background
    {
        get
        {
            EnsureParts();
            return background!;
        }
    }

    /// <summary>Shown in grey while the field is empty.</summary>
    public string Placeholder
    {
        get => PlaceholderPart.Value;
        set => PlaceholderPart.Value = value;
    }

    public float FontSize
    {
        get => Shown.FontSize;
        set
        {
            Shown.FontSize = value;
            PlaceholderPart.FontSize = value;
            Redraw();
        }
    }

    public Color TextColor { get => Shown.Color; set => Shown.Color = value; }

    public Color PlaceholderColor { get => PlaceholderPart.Color; set => PlaceholderPart.Color = value; }

    public Color CaretColor { get => CaretPart.Color; set => CaretPart.Color = value; }

    public Color SelectionColor { get => SelectionPart.Color; set => SelectionPart.Color = value; }

    /// <summary>Shows a dot for every character typed, for a secret such as a key; a masked field copies nothing.</summary>
    public bool Masked
    {
        get => masked;
        set
        {
            if (masked == value) return;
            masked = value;
            Redraw();
        }
    }

    /// <summary>Space between the field's left and right edges and its text.</summary>
    public float Padding
    {
        get => padding;
        set
        {
            padding = Math.Max(0, value);
            // Before the parts exist the value is only stored; EnsureParts applies it when it
            // builds the area.
            if (area == null) return;
            area.Rect.Stretch(left: padding, right: padding);
            Redraw();
        }
    }

    private Text Shown => Part(ref shown);

    private Text PlaceholderPart => Part(ref placeholder);

    private Image CaretPart => Part(ref caret);

    private Image SelectionPart => Part(ref selection);

    /// <summary>
    /// Taken by reference because EnsureParts may fill the field during this call; a plain argument
    /// would still hold the earlier null.
    /// </summary>
    private T Part<T>(ref T? part) where T : class
    {
        EnsureParts();
        return part!;
    }

    private void EnsureParts()
    {
        // The background doubles as the mark that the parts are built. It is assigned first, so
        // the part properties used by the closing Redraw do not start a second build.
        if (background != null) return;
        background = Parts.Image("Background", Owner, Color.White);
        background.Owner.SetSiblingIndex(0);
        area = Parts.Stretched("Text Area", Owner);
        area.Rect.Stretch(left: padding, right: padding);
        area.AddComponent<Mask>();
        // Selection, placeholder, text and caret are added in this order, which sets their order
        // as siblings in the area.
        selection = Parts.Image("Selection", area, new Color(168, 206, 255), hittable: false);
        placeholder = Line("Placeholder", new Color(150, 150, 150));
        shown = Line("Text", new Color(40, 40, 40));
        caret = Parts.Image("Caret", area, new Color(40, 40, 40), hittable: false);
        Redraw();
    }

    private Text Line(string name, Color color)
    {
        var line = Parts.Stretched(name, area!).AddComponent<Text>(t =>
        {
            t.Color = color;
            t.RaycastTarget = false;
            // The field does its own line breaking and scrolling, so the Text must not wrap by
            // itself.
            t.Wrap = false;
            t.RichText = false;
            t.Alignment = TextAlignment.MiddleLeft;
        });
        line.Rect.AnchorMax = new Vector2(0, 1);
        line.Rect.Pivot = new Vector2(0, 0.5f);
        return line;
    }

    private void Redraw()
    {
        // Nothing to place before the parts are built; EnsureParts ends with a redraw that catches
        // up.
        if (shown == null) return;
        var text = ShownText;
        shown.RichText = false;
        placeholder!.Enabled = text.Length == 0;
        var areaWidth = area!.Rect.Rect.Width;
        placedForWidth = areaWidth;
        if (lineLimit > 1)
        {
            RedrawLines(areaWidth);
            if (World != null) RestartBlink();
            return;
        }

        shown.Value = text;
        var caretX = WidthOf(edit.Caret);
        var total = WidthOf(text.Length);
        // Keep the caret in view when the line is longer than the box.
        if (caretX - scrollX > areaWidth - CaretWidth) scrollX = caretX - areaWidth + CaretWidth;
        if (caretX < scrollX) scrollX = caretX;
        // After a deletion this pulls the text back so no needless gap stays at the right; text
        // that fits gets 0.
        scrollX = Math.Clamp(scrollX, 0, Math.Max(0, total + CaretWidth - areaWidth));

        Place(shown.Rect, -scrollX, Math.Max(areaWidth, total + CaretWidth), 0);
        Place(placeholder.Rect, 0, areaWidth, 0);
        Place(caret!.Rect, caretX - scrollX, CaretWidth, shown.LineHeight);
        var from = WidthOf(edit.SelectionStart);
        Place(selection!.Rect, from - scrollX, WidthOf(edit.SelectionEnd) - from, shown.LineHeight);
        selection.Enabled = IsFocused && edit.HasSelection;
        if (World != null) RestartBlink();
    }

    // Text set before the field was laid out was placed for a box of no width; place it again once the box is known.
    private void RedrawIfResized()
    {
        if (area != null && area.Rect.Rect.Width != placedForWidth) Redraw();
    }

    // A part's box: its left edge at x from the text area's left; a height of 0 spans the area's height.
    private static void Place(RectTransform rect, float x, float width, float height)
    {
        rect.AnchorMin = new Vector2(0, height > 0 ? 0.5f : 0);
        rect.AnchorMax = new Vector2(0, height > 0 ? 0.5f : 1);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.AnchoredPosition = new Vector2(x, 0);
        rect.SizeDelta = new Vector2(width, height);
    }

    private void ShowCaret(bool visible)
    {
        if (caret != null) caret.Enabled = visible;
    }

    /// <summary>
    /// One dot per UTF-16 unit, so indices into the dots and the real text agree; an emoji shows as
    /// two.
    /// </summary>
    private string ShownText => masked ? new string('\u2022', edit.Text.Length) : edit.Text;

    /// <summary>
    /// Measures the text before an index with the font and size the Text is drawn at, which gives
    /// the caret's x before scrolling.
    /// </summary>
    private float WidthOf(int length) =>
        length == 0 ? 0 : Shown.Fonts.GetFont(Shown.Weight, Shown.Italic, Shown.ShownSize).MeasureString(ShownText[..length]).X;

    /// <summary>The caret index nearest a canvas point.</summary>
    private int IndexAt(Vector2 canvasPoint)
    {
        if (lineLimit > 1) return LineIndexAt(canvasPoint);
        var box = area!;
        // Adding scrollX turns a position in the visible area into one along the whole line, the
        // measure WidthOf uses.
        var x = box.ToLocal(canvasPoint).X - box.Rect.Rect.X + scrollX;
        if (float.IsNaN(x)) return edit.Caret;
        var text = edit.Text;
        var best = 0;
        var bestDistance = Math.Abs(x);
        for (var i = 1; i <= text.Length; i++)
        {
            if (i < text.Length && char.IsLowSurrogate(text[i])) continue;
            var distance = Math.Abs(WidthOf(i) - x);
            // On a tie the earlier index wins.
            if (distance >= bestDistance) continue;
            best = i;
            bestDistance = distance;
        }

        return best;
    }
}
