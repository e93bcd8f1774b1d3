using System.Diagnostics;

namespace Swoon.Game.Tests.Integration;

/// <summary>What the integration turns share: frames ticked in real time while the network answers, and the repository's own files.</summary>
internal static class RealTime
{
    /// <summary>Ticks frames until the condition holds; fails after twenty seconds.</summary>
    public static void Pump(World world, Func<bool> condition, string what, float frame = 1f / 60f)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(20)) throw new TimeoutException("waited in vain for " + what);
            world.Tick(frame);
            Thread.Sleep(2);
        }
    }

    public static string RepositoryRoot() => RepositoryFolder.Root();
}
