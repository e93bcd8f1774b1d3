namespace Swoon.Engine.Widgets;

/// <summary>A value kept between a minimum and a maximum, optionally whole; shared by sliders and progress bars.</summary>
public sealed class ValueRange
{
    private float min;
    private float max = 1f;
    private float value;
    private bool wholeNumbers;

    public float Min => min;

    public float Max => max;

    public float Value => value;

    public bool WholeNumbers => wholeNumbers;

    /// <summary>Where the value sits between min (0) and max (1); 0 when the range is empty.</summary>
    public float Normalized => max == min ? 0f : (value - min) / (max - min);

    /// <summary>Sets the value, clamped and rounded as the range says; true when it changed.</summary>
    public bool Set(float wanted)
    {
        var next = Fit(wanted);
        if (next == value) return false;
        value = next;
        return true;
    }

    public bool SetNormalized(float fraction) => Set(min + (max - min) * Math.Clamp(fraction, 0f, 1f));

    /// <summary>Changes the bounds or rounding; the value is fitted again. True when the value changed.</summary>
    public bool Configure(float newMin, float newMax, bool whole)
    {
        min = newMin;
        max = newMax;
        wholeNumbers = whole;
        if (wholeNumbers)
        {
            min = MathF.Round(min);
            max = MathF.Round(max);
        }

        return Set(value);
    }

    private float Fit(float wanted)
    {
        if (float.IsNaN(wanted)) return value;
        var low = Math.Min(min, max);
        var high = Math.Max(min, max);
        var fitted = Math.Clamp(wanted, low, high);
        return wholeNumbers ? MathF.Round(fitted) : fitted;
    }
}
