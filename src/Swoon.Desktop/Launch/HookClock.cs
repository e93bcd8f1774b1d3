using Swoon.Engine.Timing;

namespace Swoon.Desktop.Launch;

/// <summary>
/// The wall clock of a game driven by tests (--test-hook): the system's time, moved on by what the hook's "clock"
/// command adds, so a test can let hours pass for the game without waiting them.
/// </summary>
internal sealed class HookClock : IClock
{
    private readonly SystemClock system = new();
    private long movedTicks;

    public DateTime Now => system.Now + Moved;

    /// <summary>How far the clock has been moved on.</summary>
    public TimeSpan Moved => TimeSpan.FromTicks(Interlocked.Read(ref movedTicks));

    public void MoveOn(TimeSpan by) => Interlocked.Add(ref movedTicks, by.Ticks);
}
