/*
 * Supplies GameServices' default clock; each read of Now asks the system afresh.
 */
namespace Swoon.Engine.Timing;

public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // the one place the game reads the wall clock
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}
