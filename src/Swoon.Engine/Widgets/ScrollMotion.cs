namespace Swoon.Engine.Widgets;

/// <summary>
/// One axis of a scroll view: an offset kept between 0 and <see cref="Max"/>, moved by drags and
/// the wheel, and carried on after a flick by a velocity that decays until it settles.
/// </summary>
public sealed class ScrollMotion
{
    private float lastOffset;

    /// <summary>How far the content is scrolled from its start, in canvas units.</summary>
    public float Offset { get; private set; }

    /// <summary>The largest offset: how much of the content does not fit the viewport.</summary>
    public float Max { get; private set; }

    /// <summary>Units per second the offset moves by after a flick.</summary>
    public float Velocity { get; private set; }

    public bool IsDragging { get; private set; }

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the velocity left after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Below this speed (units per second) coasting stops.</summary>
    public float RestSpeed { get; set; } = 1f;

    public void SetMax(float max)
    {
        Max = Math.Max(0f, max);
        Offset = Clamp(Offset);
    }

    /// <summary>Jumps to an offset and stops any coasting.</summary>
    public void JumpTo(float offset)
    {
        Offset = lastOffset = Clamp(offset);
        Velocity = 0;
    }

    public void BeginDrag()
    {
        IsDragging = true;
        Velocity = 0;
        lastOffset = Offset;
    }

    /// <summary>Follows the pointer during a drag.</summary>
    public void DragTo(float offset) => Offset = Clamp(offset);

    public void EndDrag() => IsDragging = false;

    /// <summary>A frame: a drag measures its speed, a released view coasts and slows down.</summary>
    public void Step(float seconds)
    {
        if (seconds <= 0) return;
        if (IsDragging)
        {
            var speed = (Offset - lastOffset) / seconds;
            // Smoothed so one uneven frame does not decide the flick.
            Velocity += (speed - Velocity) * Math.Min(1f, seconds * 10f);
        }
        else if (Velocity != 0)
        {
            if (!Inertia) Velocity = 0;
            Velocity *= MathF.Pow(DecelerationRate, seconds);
            if (Math.Abs(Velocity) < RestSpeed) Velocity = 0;
            var next = Offset + Velocity * seconds;
            Offset = Clamp(next);
            if (Offset != next) Velocity = 0;
        }

        lastOffset = Offset;
    }

    private float Clamp(float offset) => float.IsNaN(offset) ? Offset : Math.Clamp(offset, 0f, Max);
}
