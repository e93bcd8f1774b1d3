namespace Swoon.Game.Shell.Loading;

/// <summary>
/// Counts the loading screen's frames as steps of a fixed 1/60 s of game time, carrying what is left of
/// a frame to the next, so a display faster or slower than 60 a second neither hurries nor stalls them.
/// </summary>
public sealed class FrameSteps
{
    public const double Step = 1.0 / 60.0;

    private double carried;
    private int pending;

    /// <summary>Turns a frame's seconds into whole steps waiting to be taken.</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        carried += seconds;
        // A frame of 1/60 s in single precision is a hair longer than the step; the tolerance keeps it at one.
        var whole = (int)Math.Floor(carried / Step + 1e-6);
        carried = Math.Max(0, carried - whole * Step);
        pending += whole;
    }

    /// <summary>Takes one waiting step; false when none is left.</summary>
    public bool TryTake()
    {
        if (pending == 0) return false;
        pending--;
        return true;
    }

    /// <summary>Drops the steps that passed during a timed pause, so the next phase starts afresh.</summary>
    public void Clear()
    {
        pending = 0;
        carried = 0;
    }
}
