namespace Swoon.Server.Tests.Support;

/// <summary>A clock that moves only when the test says so.</summary>
internal sealed class SetClock : TimeProvider
{
    private long ticks;

    public override long TimestampFrequency => TimeSpan.TicksPerSecond;

    public override long GetTimestamp() => ticks;

    public override DateTimeOffset GetUtcNow() => new DateTimeOffset(2026, 12, 24, 0, 0, 0, TimeSpan.Zero).AddTicks(ticks);

    public void Set(double seconds) => ticks = (long)(seconds * TimeSpan.TicksPerSecond);
}
