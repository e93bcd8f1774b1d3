namespace Swoon.Game.Safety;

/// <summary>
/// Keeps an "AI" pill just after a name on the name's line, whatever the name: after its end for a name set from
/// the left, or with the name moved left so that the pair stays centred for a centred one.
/// </summary>
public sealed class AiMarkPlacer : Component
{
    /// <summary>Canvas units between the name's last letter and the pill.</summary>
    public const float Gap = 14;

    public Text name = null!;
    public bool centred;

    private string? placedFor;
    private float nameX;
    private float? placedSize;

    protected override void Awake()
    {
        nameX = name.Rect.AnchoredPosition.X;
        var box = name.Rect.SizeDelta;
        // A left-set name leaves room for the pill before its ellipsis.
        if (!centred) name.Rect.SizeDelta = new Vector2(box.X - Rect.SizeDelta.X - Gap, box.Y);
    }

    protected override void LateUpdate()
    {
        if (name.Value == placedFor && name.FontSize == placedSize) return;
        placedFor = name.Value;
        placedSize = name.FontSize;
        Place();
    }

    private void Place()
    {
        var nameRect = name.Rect;
        var width = Math.Min(name.PreferredWidth, nameRect.SizeDelta.X);
        var top = -nameRect.AnchoredPosition.Y + (nameRect.SizeDelta.Y - Rect.SizeDelta.Y) / 2;
        float x;
        if (centred)
        {
            var shift = (Gap + Rect.SizeDelta.X) / 2;
            nameRect.AnchoredPosition = new Vector2(nameX - shift, nameRect.AnchoredPosition.Y);
            x = nameX - shift + (nameRect.SizeDelta.X + width) / 2 + Gap;
        }
        else
        {
            x = nameX + width + Gap;
        }

        Rect.AnchoredPosition = new Vector2(x, -top);
    }
}
