/*
 * Lays out, selects and hit-tests the field's text when it may show more than one line.
 * RedrawLines breaks the text into lineStarts, scrolls by whole lines to keep the caret in view,
 * then places the text, the caret and one selection box per selected line. LineIndexAt reads the
 * same line starts and scroll position to turn a point back into a caret index, so both depend on
 * the latest redraw. Heights are measured upwards from the middle of the text area.
 */
namespace Swoon.Engine.Widgets;

public sealed partial class InputField
{
    /// <summary>
    /// The index in the text where each line begins: ascending, first entry 0, so even an empty
    /// text has one line.
    /// </summary>
    private readonly List<int> lineStarts = [0];
    /// <summary>
    /// Selection boxes kept for reuse; those a redraw does not need are disabled, not removed.
    /// </summary>
    private readonly List<Image> lineSelections = [];
    private int lineLimit = 1;
    /// <summary>
    /// Kept between redraws, so the view moves only as far as the caret or a shorter text forces
    /// it.
    /// </summary>
    private int firstLine;

    /// <summary>
    /// Lines the field shows before its text scrolls; above 1 the text wraps at the field's width
    /// (at spaces, or inside a word longer than a line) and the caret's line stays in view.
    /// </summary>
    public int LineLimit
    {
        get => lineLimit;
        set
        {
            var next = Math.Max(1, value);
            if (next == lineLimit) return;
            lineLimit = next;
            Redraw();
        }
    }

    /// <summary>Lines shown now: the text's lines, at most <see cref="LineLimit"/>.</summary>
    public int VisibleLines => lineLimit > 1 ? Math.Min(lineStarts.Count, lineLimit) : 1;

    /// <summary>The height of one line of the field's text.</summary>
    public float LineHeight => Shown.LineHeight;

    private void RedrawLines(float width)
    {
        var text = edit.Text;
        // Breaking comes first because LineOf, LineEnd and the placing below all read lineStarts.
        BreakLines(text, width);
        var lines = lineStarts.Count;
        var height = Shown.LineHeight;
        var caretLine = LineOf(edit.Caret);
        firstLine = Math.Clamp(firstLine, Math.Max(0, caretLine - lineLimit + 1), Math.Min(caretLine, Math.Max(0, lines - lineLimit)));

        var joined = new System.Text.StringBuilder(text.Length + lines);
        for (var i = 0; i < lines; i++)
        {
            // The breaks are written into the shown string, as the Text itself has wrapping off;
            // edit.Text is untouched, so caret indices keep counting without them.
            if (i > 0) joined.Append('\n');
            joined.Append(text, lineStarts[i], LineEnd(i) - lineStarts[i]);
        }

        shown!.Value = joined.ToString();
        shown.Alignment = TextAlignment.MiddleLeft;
        var top = BlockTop(lines, height);
        PlaceAt(shown.Rect, 0, top - lines * height / 2, Math.Max(width, 1), lines * height);
        Place(placeholder!.Rect, 0, width, 0);
        PlaceAt(caret!.Rect, WidthOf(lineStarts[caretLine], edit.Caret), LineCentre(top, caretLine, height), CaretWidth, height);
        PlaceSelections(top, height);
    }

    // The top of the text block from the area's middle: centred while it fits, else scrolled to the first shown line.
    private float BlockTop(int lines, float height) =>
        lines <= lineLimit ? lines * height / 2 : lineLimit * height / 2 + firstLine * height;

    private static float LineCentre(float top, int line, float height) => top - (line + 0.5f) * height;

    private void BreakLines(string text, float width)
    {
        lineStarts.Clear();
        lineStarts.Add(0);
        var start = 0;
        var lastSpace = -1;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '\n')
            {
                start = i + 1;
                lineStarts.Add(start);
                lastSpace = -1;
                continue;
            }

            if (c == ' ') lastSpace = i;
            // A line keeps its first character however narrow the box is, so each break moves
            // forward.
            if (i == start || WidthOf(start, i + 1) <= width) continue;
            // The space stays at the end of the line it closes: if five characters fit, "ab cdef"
            // breaks at 3 into "ab " and "cdef". A word without a space before it on the line is
            // cut at the character that overflowed.
            var cut = lastSpace >= start ? lastSpace + 1 : i;
            // An emoji's two halves stay on one line.
            if (cut > start && char.IsLowSurrogate(text[cut])) cut--;
            // Stepping back for an emoji can reach the line's own start; breaking there would add
            // an empty line.
            if (cut <= start) continue;
            start = cut;
            lineStarts.Add(start);
            lastSpace = -1;
            for (var j = start; j <= i; j++)
                if (text[j] == ' ') lastSpace = j;
        }
    }

    // Where a line's text ends: before the next line's start, less a line feed that broke it.
    private int LineEnd(int line)
    {
        if (line + 1 >= lineStarts.Count) return edit.Text.Length;
        var next = lineStarts[line + 1];
        return next > 0 && edit.Text[next - 1] == '\n' ? next - 1 : next;
    }

    /// <summary>
    /// The last line starting at or before the index, so an index right at a wrap belongs to the
    /// line that follows.
    /// </summary>
    private int LineOf(int index)
    {
        var line = 0;
        for (var i = 1; i < lineStarts.Count; i++)
            if (lineStarts[i] <= index) line = i;
        return line;
    }

    private void PlaceSelections(float top, float height)
    {
        var shownCount = 0;
        if (IsFocused && edit.HasSelection)
        {
            for (var line = 0; line < lineStarts.Count; line++)
            {
                var from = Math.Max(edit.SelectionStart, lineStarts[line]);
                var to = Math.Min(edit.SelectionEnd, LineEnd(line));
                // Lines outside the selection give an empty or negative range and use up no box.
                if (to <= from) continue;
                var part = SelectionFor(shownCount++);
                var x = WidthOf(lineStarts[line], from);
                PlaceAt(part.Rect, x, LineCentre(top, line, height), WidthOf(lineStarts[line], to) - x, height);
                part.Enabled = true;
            }
        }

        for (var i = shownCount; i < lineSelections.Count; i++) lineSelections[i].Enabled = false;
        selection!.Enabled = false;
    }

    private Image SelectionFor(int index)
    {
        while (lineSelections.Count <= index)
        {
            var part = Parts.Image($"Selection {lineSelections.Count}", area!, selection!.Color, hittable: false);
            // Takes the single-line selection's place among its siblings, ahead of the text that
            // was added after it.
            part.Owner.SetSiblingIndex(selection.Owner.SiblingIndex);
            lineSelections.Add(part);
        }

        // Copied on each use so that a kept box picks up a SelectionColor set since it was made.
        lineSelections[index].Color = selection!.Color;
        return lineSelections[index];
    }

    private int LineIndexAt(Vector2 canvasPoint)
    {
        var box = area!;
        var local = box.ToLocal(canvasPoint);
        // A point that cannot be mapped into the area leaves the caret where it is.
        if (float.IsNaN(local.X)) return edit.Caret;
        var rect = box.Rect.Rect;
        var height = Shown.LineHeight;
        var top = BlockTop(lineStarts.Count, height);
        var line = Math.Clamp((int)MathF.Floor((top - (local.Y - rect.Center.Y)) / height), 0, lineStarts.Count - 1);
        var x = local.X - rect.X;
        var text = edit.Text;
        var best = lineStarts[line];
        var bestDistance = Math.Abs(x);
        for (var i = best + 1; i <= LineEnd(line); i++)
        {
            // An index between an emoji's halves is no caret position.
            if (i < text.Length && char.IsLowSurrogate(text[i])) continue;
            var distance = Math.Abs(WidthOf(lineStarts[line], i) - x);
            if (distance >= bestDistance) continue;
            best = i;
            bestDistance = distance;
        }

        return best;
    }

    private float WidthOf(int from, int to) =>
        to <= from ? 0 : Shown.Fonts.GetFont(Shown.Weight, Shown.Italic, Shown.ShownSize).MeasureString(edit.Text[from..to]).X;

    // A part's box centred at y from the area's middle, its left edge at x from the area's left.
    private static void PlaceAt(RectTransform rect, float x, float y, float width, float height)
    {
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(0, 0.5f);
        rect.Pivot = new Vector2(0, 0.5f);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
    }
}
