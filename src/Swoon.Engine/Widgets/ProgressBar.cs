namespace Swoon.Engine.Widgets;

/// <summary>A bar whose fill runs from the left to the share of <see cref="Value"/> between the minimum and maximum.</summary>
public sealed class ProgressBar : Component
{
    private readonly ValueRange range = new();
    private Image? background;
    private Image? fill;

    public float MinValue { get => range.Min; set => Reconfigure(value, range.Max, range.WholeNumbers); }

    public float MaxValue { get => range.Max; set => Reconfigure(range.Min, value, range.WholeNumbers); }

    public bool WholeNumbers { get => range.WholeNumbers; set => Reconfigure(range.Min, range.Max, value); }

    /// <summary>Kept between the minimum and maximum (and whole when asked).</summary>
    public float Value
    {
        get => range.Value;
        set
        {
            if (range.Set(value)) Redraw();
        }
    }

    public float NormalizedValue
    {
        get => range.Normalized;
        set
        {
            if (range.SetNormalized(value)) Redraw();
        }
    }

    /// <summary>The bar's track, for its colour or picture.</summary>
    public Image Background
    {
        get
        {
            EnsureParts();
            return background!;
        }
    }

    /// <summary>The filled part.</summary>
    public Image Fill
    {
        get
        {
            EnsureParts();
            return fill!;
        }
    }

    protected override void Awake() => EnsureParts();

    private void Reconfigure(float min, float max, bool whole)
    {
        range.Configure(min, max, whole);
        Redraw();
    }

    private void EnsureParts()
    {
        if (background != null) return;
        background = Parts.Image("Background", Owner, new Color(230, 230, 230), hittable: false);
        background.Owner.SetSiblingIndex(0);
        fill = Parts.Image("Fill", background.Owner, Color.White, hittable: false);
        Redraw();
    }

    private void Redraw()
    {
        if (fill == null) return;
        Parts.SpanTo(fill.Owner, range.Normalized);
        // An empty bar shows no sliver of its rounded fill.
        fill.Enabled = range.Normalized > 0;
    }
}
