namespace Swoon.Engine.Timing;

public sealed class SystemClock : IClock
{
    public DateTime Now => DateTime.Now;
}
