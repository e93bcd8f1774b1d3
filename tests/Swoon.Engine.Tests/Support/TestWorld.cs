namespace Swoon.Engine.Tests.Support;

public static class TestWorld
{
    public static World Create(out TestLog log)
    {
        log = new TestLog();
        return new World(new GameServices { Log = log, Random = new SeededRandom(1) });
    }

    public static World Create() => Create(out _);

    /// <summary>Ticks frames of a fixed length until the given seconds have passed.</summary>
    public static void Step(this World world, double seconds, float frame = 1f / 60f)
    {
        // Rounds because 0.3 / 0.1f comes out just under 3, which a bare cast would cut to 2.
        var frames = (int)Math.Round(seconds / frame);
        for (var i = 0; i < frames; i++) world.Tick(frame);
    }
}
