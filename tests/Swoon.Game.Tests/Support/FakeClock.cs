namespace Swoon.Game.Tests.Support;

/// <summary>A wall clock that moves only when a test sets or advances it.</summary>
public sealed class FakeClock(DateTime now) : IClock
{
    /// <summary>A weekday morning, far from midnight and month ends.</summary>
    public static readonly DateTime Default = new(2025, 3, 12, 10, 30, 0, DateTimeKind.Local);

    public FakeClock() : this(Default) { }

    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
