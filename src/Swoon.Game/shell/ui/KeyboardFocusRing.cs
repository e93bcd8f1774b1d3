namespace Swoon.Game.Shell.Ui;

/// <summary>
/// The rose rounded outline around the control that keyboard play (Tab) has reached; it shows only
/// while that control can be pressed, and follows it when it moves.
/// </summary>
public sealed class KeyboardFocusRing : Component
{
    private const float Gap = 8;

    private Image outline = null!;

    /// <summary>Builds the ring as the last child of the canvas, so it is drawn over every layer.</summary>
    public static KeyboardFocusRing Build(SceneObject canvas)
    {
        var ring = new SceneObject(nameof(KeyboardFocusRing), canvas);
        ring.Rect.AnchorMin = Vector2.Zero;
        ring.Rect.AnchorMax = Vector2.Zero;
        ring.Rect.Pivot = Vector2.Zero;
        var image = ring.AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Rim(28, 6);
            i.Type = ImageType.Sliced;
            i.Color = Palette.Rose;
            i.RaycastTarget = false;
            i.Enabled = false;
        });
        return ring.AddComponent<KeyboardFocusRing>(f => f.outline = image);
    }

    /// <summary>The control the ring is around, or null while it is hidden.</summary>
    public SceneObject? Around { get; private set; }

    protected override void LateUpdate()
    {
        var canvas = World!.Canvas;
        var current = InputRouter.Of(World)?.Navigation.Current;
        Around = current != null && KeyboardNavigation.IsUsable(current, canvas) ? current.Owner : null;
        outline.Enabled = Around != null;
        if (Around == null) return;
        // Kept on the canvas, so the ring of a control at the screen's edge still shows all round.
        var control = ScreenBox.Of(Around);
        var box = new RectF(control.X - Gap, control.Y - Gap, control.Width + 2 * Gap, control.Height + 2 * Gap).Intersect(canvas.Rect.Rect);
        Rect.AnchoredPosition = new Vector2(box.X, box.Y);
        Rect.SizeDelta = new Vector2(box.Width, box.Height);
        // Kept last, so a panel opened after the ring was made stays under it.
        if (Owner.SiblingIndex != canvas.Children.Count - 1) Owner.SetAsLastSibling();
    }
}
