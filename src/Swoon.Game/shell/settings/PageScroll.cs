namespace Swoon.Game.Shell.Settings;

/// <summary>
/// Lets a page whose cards reach below the navigation bar scroll: a drag (or the wheel) moves all of the page's
/// children together, coasting after a flick, between the top and <see cref="ContentHeight"/>. The children keep
/// their places in the tree; the bars, drawn over the pages, hide what scrolls out.
/// </summary>
public sealed class PageScroll : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private const float WheelStep = 80f;

    private readonly ScrollMotion motion = new();
    private float applied;
    private float dragStartOffset;
    private float dragStartY;

    /// <summary>How far down the page's content reaches, in canvas units from its top.</summary>
    public float ContentHeight { get; set; }

    public void OnBeginDrag(PointerEvent e)
    {
        Measure();
        dragStartOffset = motion.Offset;
        dragStartY = e.PressPosition.Y;
        motion.BeginDrag();
    }

    public void OnDrag(PointerEvent e)
    {
        if (!motion.IsDragging) return;
        motion.DragTo(dragStartOffset + e.Position.Y - dragStartY);
        Apply();
    }

    public void OnEndDrag(PointerEvent e) => motion.EndDrag();

    public void OnScroll(PointerEvent e)
    {
        Measure();
        motion.JumpTo(motion.Offset - e.ScrollDelta * WheelStep);
        Apply();
    }

    protected override void Awake()
    {
        // A clear face under the cards, so a drag in the gaps between them scrolls too.
        if (Owner.GetComponent<Image>() == null) Owner.AddComponent<Image>(i => i.Color = Color.Transparent);
    }

    protected override void OnDisable() => motion.EndDrag();

    protected override void LateUpdate()
    {
        Measure();
        motion.Step(Time.UnscaledDeltaTime);
        Apply();
    }

    private void Measure() => motion.SetMax(ContentHeight - Owner.Rect.Rect.Height);

    private void Apply()
    {
        var delta = motion.Offset - applied;
        if (delta == 0) return;
        applied = motion.Offset;
        foreach (var child in Owner.Children)
            child.Rect.AnchoredPosition += new Vector2(0, delta);
    }
}
