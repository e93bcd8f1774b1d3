/*
 * Stands in for the system clock so that time-dependent code can be tested without waiting.
 * Timestamps and UTC time both derive from one tick count, which Advance raises before it runs the
 * due callbacks on the caller's thread.
 */
namespace Swoon.Desktop.Tests.Platform;

/// <summary>A clock that moves only when a test advances it; its one-shot timers fire as it passes their due time.</summary>
public sealed class ManualTime : TimeProvider
{
    private readonly List<Timer> timers = [];
    private long ticks;

    /// <summary>
    /// One timestamp unit equals one TimeSpan tick, so elapsed time is exact.
    /// </summary>
    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => ticks;

    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2025, 3, 12, 9, 0, 0, TimeSpan.Zero).AddTicks(ticks);

    public override ITimer CreateTimer(TimerCallback callback, object? state, TimeSpan dueTime, TimeSpan period)
    {
        // The due time counts from the present tick and the period is ignored. Even a zero delay
        // waits for the next Advance.
        var timer = new Timer(this, () => callback(state), ticks + dueTime.Ticks);
        timers.Add(timer);
        return timer;
    }

    public void Advance(TimeSpan by)
    {
        ticks += by.Ticks;
        // Loops over a copy because callbacks may create or dispose timers. Due timers fire in
        // order of creation, and each is removed first so that it fires once.
        foreach (var timer in timers.ToArray())
        {
            if (timer.Due > ticks) continue;
            timers.Remove(timer);
            timer.Fire();
        }
    }

    private sealed class Timer(ManualTime owner, Action fire, long due) : ITimer
    {
        public long Due { get; } = due;

        public void Fire() => fire();

        public bool Change(TimeSpan dueTime, TimeSpan period) => false;

        public void Dispose() => owner.timers.Remove(this);

        public ValueTask DisposeAsync()
        {
            Dispose();
            return ValueTask.CompletedTask;
        }
    }
}
