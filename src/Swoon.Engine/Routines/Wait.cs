namespace Swoon.Engine.Routines;

/// <summary>
/// What a step routine yields. Yielding <c>null</c> or <see cref="Frame"/> waits one frame; a nested
/// <see cref="System.Collections.IEnumerator"/> runs to its end before the outer routine goes on.
/// </summary>
public abstract class Wait
{
    private protected Wait() { }

    /// <summary>Resume on the next frame.</summary>
    public static Wait Frame { get; } = new NextFrame();

    /// <summary>Resume after the frame has been drawn.</summary>
    public static Wait EndOfFrame { get; } = new EndOfFrameWait();

    /// <summary>Resume once this many seconds of scaled game time have passed.</summary>
    public static Wait Seconds(double seconds) => new ScaledSeconds(seconds);

    /// <summary>Resume once this many real seconds have passed, whatever the time scale.</summary>
    public static Wait RealSeconds(double seconds) => new RealTimeSeconds(seconds);

    /// <summary>Resume on the first frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new UntilCondition(condition);

    /// <summary>
    /// Resume on the first frame on which the condition holds, or once this many seconds of scaled game
    /// time have passed without it; the routine then reads the condition to learn which it was.
    /// </summary>
    public static Wait Until(Func<bool> condition, double timeoutSeconds) => new UntilConditionOrTime(condition, timeoutSeconds);

    internal sealed class NextFrame : Wait;

    internal sealed class EndOfFrameWait : Wait;

    internal sealed class ScaledSeconds(double seconds) : Wait
    {
        public double Duration { get; } = Usable(seconds);
    }

    internal sealed class RealTimeSeconds(double seconds) : Wait
    {
        public double Duration { get; } = Usable(seconds);
    }

    // A wait that is not a number would never end; it is treated as no wait.
    private static double Usable(double seconds) => double.IsNaN(seconds) ? 0 : seconds;

    internal sealed class UntilCondition(Func<bool> condition) : Wait
    {
        public Func<bool> Condition { get; } = condition;
    }

    internal sealed class UntilConditionOrTime(Func<bool> condition, double seconds) : Wait
    {
        public Func<bool> Condition { get; } = condition;

        public double Duration { get; } = Usable(seconds);
    }
}
