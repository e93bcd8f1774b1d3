namespace Swoon.Game.Chat;

/// <summary>
/// Grows the input bar with the message being typed, one line at a time up to the field's line limit,
/// and moves the quick replies and the bottom of the message list up with it.
/// </summary>
public sealed class InputBarFitter : Component
{
    public InputField field = null!;
    public RectTransform bar = null!;
    public RectTransform chips = null!;
    public RectTransform messages = null!;
    public float barHeight;
    public float fieldHeight;
    public float chipsHeight;
    public float messagesTop;

    private int fitted = 1;

    protected override void LateUpdate()
    {
        var lines = field.VisibleLines;
        if (lines == fitted) return;
        fitted = lines;
        var extra = (lines - 1) * field.LineHeight;
        bar.SizeDelta = new Vector2(bar.SizeDelta.X, barHeight + extra);
        field.Rect.SizeDelta = new Vector2(field.Rect.SizeDelta.X, fieldHeight + extra);
        chips.AnchoredPosition = new Vector2(chips.AnchoredPosition.X, barHeight + extra);
        messages.Stretch(bottom: barHeight + extra + chipsHeight, top: messagesTop);
    }
}
