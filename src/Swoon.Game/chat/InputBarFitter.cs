namespace Swoon.Game.Chat;

/// <summary>
/// Grows the input bar with the message being typed, one line at a time up to the field's line limit,
/// and moves the quick replies and the bottom of the message list up with it.
/// </summary>
public sealed class InputBarFitter : Component
{
    private Parts parts;
    private int fitted = 1;

    /// <summary>The field and the bar it grows, the quick replies and the message list it moves, and their heights at one line.</summary>
    internal readonly record struct Parts(InputField Field, RectTransform Bar, RectTransform Chips, RectTransform Messages, float BarHeight,
        float FieldHeight, float ChipsHeight, float MessagesTop);

    /// <summary>Takes the bar the template built, before it first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    protected override void LateUpdate()
    {
        var lines = parts.Field.VisibleLines;
        if (lines == fitted) return;
        fitted = lines;
        var extra = (lines - 1) * parts.Field.LineHeight;
        parts.Bar.SizeDelta = new Vector2(parts.Bar.SizeDelta.X, parts.BarHeight + extra);
        parts.Field.Rect.SizeDelta = new Vector2(parts.Field.Rect.SizeDelta.X, parts.FieldHeight + extra);
        parts.Chips.AnchoredPosition = new Vector2(parts.Chips.AnchoredPosition.X, parts.BarHeight + extra);
        parts.Messages.Stretch(bottom: parts.BarHeight + extra + parts.ChipsHeight, top: parts.MessagesTop);
    }
}
