/*
 * Turns key presses and typed characters into edits of the field's text. Keys that edit, move or
 * copy arrive in OnKeyDown, while characters to be typed arrive in OnTextInput; both do nothing
 * unless the field is focused and interactable. Typed and pasted text meet in Insert, which also
 * reports what the character limit left out, and clipboard use goes through UseClipboard.
 */
using Microsoft.Xna.Framework.Input;

namespace Swoon.Engine.Widgets;

public sealed partial class InputField
{
    public void OnKeyDown(Keys key, KeyModifiers modifiers)
    {
        if (!IsFocused || !IsInteractable()) return;
        var shift = modifiers.HasFlag(KeyModifiers.Shift);
        var control = modifiers.HasFlag(KeyModifiers.Control);
        // A, C, X and V match only with Control held; without it they do nothing here and are left
        // to OnTextInput.
        switch (key)
        {
            case Keys.Back:
                Change(() =>
                {
                    // Control first selects back to the word's start, and the delete then removes
                    // that selection: "ab cd" with the caret at 5 selects 3 to 5 and leaves "ab ".
                    if (control && !edit.HasSelection) edit.MoveBy(-1, true, byWord: true);
                    edit.DeleteBackward();
                });
                break;
            case Keys.Delete:
                Change(() =>
                {
                    if (control && !edit.HasSelection) edit.MoveBy(1, true, byWord: true);
                    edit.DeleteForward();
                });
                break;
            case Keys.Left or Keys.Right:
                edit.MoveBy(key == Keys.Left ? -1 : 1, shift, byWord: control);
                Redraw();
                break;
            case Keys.Home or Keys.End:
                edit.MoveTo(key == Keys.Home ? 0 : edit.Text.Length, shift);
                Redraw();
                break;
            case Keys.Enter:
                onSubmit.Invoke(edit.Text);
                break;
            case Keys.Escape:
                Blur();
                break;
            case Keys.A when control:
                SelectAll();
                break;
            case Keys.C when control:
                Copy();
                break;
            case Keys.X when control:
                // The text is cut only after Copy succeeds, so a masked field or a failing
                // clipboard keeps its selection.
                if (Copy()) Change(() => edit.Cut());
                break;
            case Keys.V when control:
                Paste();
                break;
        }
    }

    public void OnTextInput(char character)
    {
        if (!IsFocused || !IsInteractable()) return;
        // An emoji comes as two halves; it is typed whole or not at all.
        if (char.IsHighSurrogate(character))
        {
            pendingHighSurrogate = character;
            return;
        }

        var typed = char.IsLowSurrogate(character)
            ? pendingHighSurrogate != '\0' ? new string([pendingHighSurrogate, character]) : ""
            : char.IsControl(character) ? "" : character.ToString();
        // Cleared by whatever follows the first half, so a stale half cannot pair with a later
        // character; a second half arriving alone types nothing.
        pendingHighSurrogate = '\0';
        if (typed.Length > 0) Insert(typed);
    }

    private bool Copy()
    {
        if (!edit.HasSelection || masked) return false;
        var selected = edit.SelectedText;
        return UseClipboard(c => c.SetText(selected));
    }

    private void Paste()
    {
        var pasted = "";
        if (UseClipboard(c => pasted = c.GetText()) && pasted.Length > 0) Insert(pasted);
    }

    private void Insert(string typed)
    {
        Change(() => edit.Insert(typed));
        // With a limit of 10, 8 characters held and nothing selected, a paste of 5 inserts 2 and
        // reports 3.
        if (edit.LeftOut > 0) onTextCut.Invoke(edit.LeftOut);
    }

    // A missing or failing clipboard costs the player the paste, never the field.
    private bool UseClipboard(Action<IClipboard> use)
    {
        try
        {
            use(Services.Clipboard);
            return true;
        }
        catch (Exception e)
        {
            Services.Log.Warning($"Clipboard unavailable for '{Owner.Name}': {e.Message}");
            return false;
        }
    }
}
