using Swoon.Engine.UI.Layout;

namespace Swoon.Engine.Widgets;

/// <summary>
/// A clipped window onto a taller (or wider) content: dragged, wheeled, coasting after a flick,
/// clamped at the ends. Callers put their items under <see cref="Content"/> and give it its size
/// (or let a size fitter do so); the viewport that clips it is the view's own.
/// </summary>
public sealed partial class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IMoving
{
    private readonly ScrollMotion vertical = new();
    private readonly ScrollMotion horizontal = new();
    private SceneObject? viewport;
    private SceneObject? content;
    private bool horizontalEnabled;
    private Vector2 dragStartPointer;
    private Vector2 dragStartOffset;
    private Vector2 reported;
    private bool pinnedToBottom;

    public ScrollView()
    {
        onValueChanged = new UiEvent<Vector2>(this);
    }

    public bool Vertical { get; set; } = true;

    public bool Horizontal
    {
        get => horizontalEnabled;
        set
        {
            if (horizontalEnabled == value) return;
            horizontalEnabled = value;
            if (content != null) AnchorContent(content);
        }
    }

    /// <summary>Whether the view coasts on after a flick.</summary>
    public bool Inertia
    {
        get => vertical.Inertia;
        set => vertical.Inertia = horizontal.Inertia = value;
    }

    /// <summary>The share of the coasting speed left after one second.</summary>
    public float DecelerationRate
    {
        get => vertical.DecelerationRate;
        set => vertical.DecelerationRate = horizontal.DecelerationRate = value;
    }

    /// <summary>Canvas units scrolled per wheel notch.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Where callers add the scrolled items; its top-left corner starts at the viewport's.</summary>
    public SceneObject Content
    {
        get
        {
            EnsureParts();
            return content!;
        }
    }

    private SceneObject Viewport
    {
        get
        {
            EnsureParts();
            return viewport!;
        }
    }

    public bool IsDragging => vertical.IsDragging;

    /// <summary>How far the content is scrolled: x to the right, y down from the top.</summary>
    public Vector2 Offset => new(horizontal.Offset, vertical.Offset);

    /// <summary>The view's speed after a flick, in units per second (x right, y down).</summary>
    public Vector2 Velocity => new(horizontal.Velocity, vertical.Velocity);

    /// <summary>Dragged, coasting, or about to jump to the bottom.</summary>
    public bool IsMoving => vertical.IsDragging || horizontal.IsDragging || Velocity != Vector2.Zero || pinnedToBottom;

    /// <summary>x: 0 at the left end, 1 at the right; y: 1 at the top, 0 at the bottom.</summary>
    public Vector2 NormalizedPosition
    {
        get => new(
            horizontal.Max == 0 ? 0 : horizontal.Offset / horizontal.Max,
            vertical.Max == 0 ? 1 : 1 - vertical.Offset / vertical.Max);
        set
        {
            pinnedToBottom = false;
            Measure();
            horizontal.JumpTo(value.X * horizontal.Max);
            vertical.JumpTo((1 - value.Y) * vertical.Max);
            Apply();
        }
    }

    public float VerticalNormalizedPosition
    {
        get => NormalizedPosition.Y;
        set => NormalizedPosition = new Vector2(NormalizedPosition.X, value);
    }

    /// <summary>Called with <see cref="NormalizedPosition"/> in the frame the view moved.</summary>
    public UiEvent<Vector2> onValueChanged { get; }

    /// <summary>Shows the end of the content, also when items added this frame make it longer.</summary>
    public void ScrollToBottom()
    {
        VerticalNormalizedPosition = 0;
        // Items may still be added before the frame's late update, which measures again.
        pinnedToBottom = true;
    }

    public void ScrollToTop() => VerticalNormalizedPosition = 1;

    public void OnBeginDrag(PointerEvent e)
    {
        if (!Vertical && !Horizontal) return;
        pinnedToBottom = false;
        Measure();
        // Anchored where the finger went down, so the threshold's distance is not lost.
        dragStartPointer = Viewport.ToLocal(e.PressPosition);
        dragStartOffset = Offset;
        vertical.BeginDrag();
        horizontal.BeginDrag();
    }

    public void OnDrag(PointerEvent e)
    {
        if (!IsDragging) return;
        var moved = Viewport.ToLocal(e.Position) - dragStartPointer;
        if (float.IsNaN(moved.X)) return;
        if (Vertical) vertical.DragTo(dragStartOffset.Y + moved.Y);
        if (Horizontal) horizontal.DragTo(dragStartOffset.X - moved.X);
        Apply();
    }

    public void OnEndDrag(PointerEvent e) => EndDrag();

    public void OnScroll(PointerEvent e)
    {
        pinnedToBottom = false;
        Measure();
        var step = e.ScrollDelta * ScrollSensitivity;
        if (Vertical) vertical.JumpTo(vertical.Offset - step);
        else if (Horizontal) horizontal.JumpTo(horizontal.Offset - step);
        Apply();
    }

    protected override void Awake() => EnsureParts();

    protected override void OnDisable() => EndDrag();

    protected override void LateUpdate()
    {
        Measure();
        if (pinnedToBottom)
        {
            pinnedToBottom = false;
            vertical.JumpTo(vertical.Max);
        }

        vertical.Step(Time.UnscaledDeltaTime);
        horizontal.Step(Time.UnscaledDeltaTime);
        Apply();
        var now = NormalizedPosition;
        if (now == reported) return;
        reported = now;
        onValueChanged.Invoke(now);
    }

    private void EndDrag()
    {
        vertical.EndDrag();
        horizontal.EndDrag();
    }

    // The viewport's box is the last layout's; the content's size is what this frame's layout will give it,
    // so items added this frame count at once.
    private void Measure()
    {
        var view = Viewport.Rect.Rect;
        var inner = Content;
        var width = Horizontal ? LayoutSizes.OwnWidth(inner) : view.Width + inner.Rect.SizeDelta.X;
        vertical.SetMax(LayoutSizes.OwnHeight(inner, width) - view.Height);
        horizontal.SetMax(Horizontal ? width - view.Width : 0);
    }

    private void Apply() => Content.Rect.AnchoredPosition = new Vector2(-horizontal.Offset, vertical.Offset);

    private void EnsureParts()
    {
        if (viewport != null) return;
        viewport = new SceneObject("Viewport", Owner);
        viewport.SetSiblingIndex(0);
        viewport.Rect.Stretch();
        DressViewport(viewport);
        content = new SceneObject("Content", viewport);
        AnchorContent(content);
        reported = new Vector2(0, 1);
    }

    private void AnchorContent(SceneObject target)
    {
        var rect = target.Rect;
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(Horizontal ? 0 : 1, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.SizeDelta = new Vector2(Horizontal ? Math.Max(rect.SizeDelta.X, 0) : 0, rect.SizeDelta.Y);
    }
}
