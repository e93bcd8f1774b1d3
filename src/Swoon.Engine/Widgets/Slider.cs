namespace Swoon.Engine.Widgets;

/// <summary>
/// A value the player sets by dragging a knob along a track or by pressing the track, from the
/// minimum at the left to the maximum at the right; <see cref="onValueChanged"/> hears every change.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private readonly ValueRange range = new();
    private Image? background;
    private Image? fill;
    private Image? handle;
    private SceneObject? slideArea;
    private float handleSize = 40f;
    private float grabOffset;

    public Slider()
    {
        onValueChanged = new UiEvent<float>(this);
    }

    public UiEvent<float> onValueChanged { get; }

    public float MinValue { get => range.Min; set => Reconfigure(value, range.Max, range.WholeNumbers); }

    public float MaxValue { get => range.Max; set => Reconfigure(range.Min, value, range.WholeNumbers); }

    /// <summary>Rounds every value to a whole number.</summary>
    public bool WholeNumbers { get => range.WholeNumbers; set => Reconfigure(range.Min, range.Max, value); }

    /// <summary>Kept between the minimum and maximum; a change is told to <see cref="onValueChanged"/>.</summary>
    public float Value
    {
        get => range.Value;
        set => Change(range.Set(value));
    }

    public float NormalizedValue
    {
        get => range.Normalized;
        set => Change(range.SetNormalized(value));
    }

    /// <summary>The width of the knob; the knob's centre travels the track inset by half of it.</summary>
    public float HandleSize
    {
        get => handleSize;
        set
        {
            handleSize = Math.Max(0, value);
            if (slideArea != null) Layout();
        }
    }

    public Image Background => Part(ref background);

    public Image Fill => Part(ref fill);

    public Image Handle => Part(ref handle);

    /// <summary>Sets the value without telling the listeners (restoring a stored setting).</summary>
    public void SetValueWithoutNotify(float value)
    {
        if (range.Set(value)) Redraw();
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable()) return;
        EnsureParts();
        // A press on the knob keeps the knob under the finger; a press on the track jumps to it.
        grabOffset = Raycast.IsHittable(handle!.Owner, e.Position) ? Fraction(e.Position) - range.Normalized : 0;
        MoveTo(e.Position);
    }

    public void OnDrag(PointerEvent e)
    {
        if (IsPointerDown && IsInteractable()) MoveTo(e.Position);
    }

    protected override void Awake()
    {
        EnsureParts();
        TargetGraphic ??= handle;
        base.Awake();
    }

    private void MoveTo(Vector2 canvasPoint)
    {
        var fraction = Fraction(canvasPoint) - grabOffset;
        if (!float.IsNaN(fraction)) NormalizedValue = fraction;
    }

    private float Fraction(Vector2 canvasPoint) => slideArea!.ToFraction(canvasPoint).X;

    private void Reconfigure(float min, float max, bool whole) => Change(range.Configure(min, max, whole), redraw: true);

    private void Change(bool changed, bool redraw = false)
    {
        if (changed || redraw) Redraw();
        if (changed) onValueChanged.Invoke(range.Value);
    }

    private Image Part(ref Image? part)
    {
        EnsureParts();
        return part!;
    }

    private void EnsureParts()
    {
        if (background != null) return;
        background = Parts.Image("Background", Owner, new Color(230, 230, 230));
        background.Owner.SetSiblingIndex(0);
        var fillArea = Parts.Stretched("Fill Area", Owner);
        fill = Parts.Image("Fill", fillArea, Color.White, hittable: false);
        slideArea = Parts.Stretched("Handle Slide Area", Owner);
        handle = Parts.Image("Handle", slideArea, Color.White);
        Layout();
    }

    private void Layout()
    {
        var inset = handleSize / 2f;
        fill!.Owner.Parent!.Rect.Stretch(left: inset, right: inset);
        slideArea!.Rect.Stretch(left: inset, right: inset);
        Redraw();
    }

    private void Redraw()
    {
        if (handle == null) return;
        var n = range.Normalized;
        // The fill starts at the track's left edge and ends under the knob's centre.
        Parts.SpanTo(fill!.Owner, n, extendLeft: handleSize / 2f);
        var knob = handle.Owner.Rect;
        knob.AnchorMin = new Vector2(n, 0);
        knob.AnchorMax = new Vector2(n, 1);
        knob.Pivot = new Vector2(0.5f, 0.5f);
        knob.AnchoredPosition = Vector2.Zero;
        knob.SizeDelta = new Vector2(handleSize, 0);
    }
}
