using System.Text;

namespace Swoon.Engine.Widgets;

/// <summary>
/// One line of editable text with a caret and a selection, the editing model of an input field.
/// The selection runs between <see cref="Anchor"/> and <see cref="Caret"/>; positions never split
/// a surrogate pair, so an emoji is stepped over and deleted whole.
/// </summary>
public sealed class EditableText
{
    private string text = "";
    private int characterLimit;

    public string Text => text;

    /// <summary>Where typing goes: an index between characters, 0 to the text's length.</summary>
    public int Caret { get; private set; }

    /// <summary>The fixed end of the selection; equal to <see cref="Caret"/> when nothing is selected.</summary>
    public int Anchor { get; private set; }

    /// <summary>The most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            if (characterLimit > 0 && text.Length > characterLimit) SetText(text);
        }
    }

    public bool HasSelection => Caret != Anchor;

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public string SelectedText => text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the whole text (cut to the limit, line breaks as spaces) and puts the caret at its end.</summary>
    public void SetText(string value)
    {
        text = Fit(Clean(value), characterLimit > 0 ? characterLimit : int.MaxValue);
        Caret = Anchor = text.Length;
    }

    /// <summary>Characters the last <see cref="Insert"/> left out because they did not fit the limit.</summary>
    public int LeftOut { get; private set; }

    /// <summary>Types or pastes: the selection is replaced; what does not fit the limit is left out (<see cref="LeftOut"/>).</summary>
    public bool Insert(string typed)
    {
        var whole = Clean(typed);
        var room = characterLimit > 0 ? characterLimit - (text.Length - (SelectionEnd - SelectionStart)) : int.MaxValue;
        var clean = Fit(whole, Math.Max(0, room));
        LeftOut = whole.Length - clean.Length;
        if (clean.Length == 0 && !HasSelection) return false;
        var start = SelectionStart;
        text = text[..start] + clean + text[SelectionEnd..];
        Caret = Anchor = start + clean.Length;
        return true;
    }

    /// <summary>Backspace: deletes the selection, or the character before the caret.</summary>
    public bool DeleteBackward()
    {
        if (!HasSelection)
        {
            if (Caret == 0) return false;
            Anchor = Step(Caret, -1);
        }

        return Insert("");
    }

    /// <summary>Delete: deletes the selection, or the character after the caret.</summary>
    public bool DeleteForward()
    {
        if (!HasSelection)
        {
            if (Caret == text.Length) return false;
            Anchor = Step(Caret, 1);
        }

        return Insert("");
    }

    /// <summary>Takes out the selection and returns it ("" when nothing is selected).</summary>
    public string Cut()
    {
        var taken = SelectedText;
        if (taken.Length > 0) Insert("");
        return taken;
    }

    /// <summary>Arrow keys: without extend, a selection collapses to its side first; with it, the selection grows.</summary>
    public void MoveBy(int direction, bool extend, bool byWord = false)
    {
        if (HasSelection && !extend)
        {
            MoveTo(direction < 0 ? SelectionStart : SelectionEnd, false);
            return;
        }

        MoveTo(byWord ? WordStep(Caret, direction) : Step(Caret, direction), extend);
    }

    /// <summary>Puts the caret at an index (a click, Home, End); with extend the anchor stays.</summary>
    public void MoveTo(int index, bool extend)
    {
        Caret = Snap(Math.Clamp(index, 0, text.Length));
        if (!extend) Anchor = Caret;
    }

    public void SelectAll()
    {
        Anchor = 0;
        Caret = text.Length;
    }

    private int Step(int from, int direction)
    {
        var to = Math.Clamp(from + Math.Sign(direction), 0, text.Length);
        return direction < 0 ? Snap(to) : SnapForward(to);
    }

    private int WordStep(int from, int direction)
    {
        var i = from;
        if (direction < 0)
        {
            while (i > 0 && char.IsWhiteSpace(text[i - 1])) i--;
            while (i > 0 && !char.IsWhiteSpace(text[i - 1])) i--;
        }
        else
        {
            while (i < text.Length && !char.IsWhiteSpace(text[i])) i++;
            while (i < text.Length && char.IsWhiteSpace(text[i])) i++;
        }

        return i;
    }

    // An index inside a surrogate pair moves to the pair's start (backwards) or end (forwards).
    private int Snap(int index) => index > 0 && index < text.Length && char.IsLowSurrogate(text[index]) && char.IsHighSurrogate(text[index - 1]) ? index - 1 : index;

    private int SnapForward(int index) => Snap(index) == index ? index : index + 1;

    private static string Clean(string value)
    {
        var sb = new StringBuilder(value.Length);
        for (var i = 0; i < value.Length; i++)
        {
            var c = value[i];
            if (c == '\r' && i + 1 < value.Length && value[i + 1] == '\n') continue;
            if (c is '\n' or '\r' or '\t') sb.Append(' ');
            else if (!char.IsControl(c)) sb.Append(c);
        }

        return sb.ToString();
    }

    private static string Fit(string value, int limit)
    {
        if (value.Length <= limit) return value;
        if (limit <= 0) return "";
        // Cutting between the halves of a pair would leave half an emoji.
        var cut = char.IsHighSurrogate(value[limit - 1]) ? limit - 1 : limit;
        return value[..cut];
    }
}
