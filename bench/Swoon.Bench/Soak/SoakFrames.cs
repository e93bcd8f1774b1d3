using System.Diagnostics;

namespace Swoon.Bench.Soak;

/// <summary>The length of every frame of the run (the game's tick with whatever the player did in it), after a warm-up.</summary>
internal sealed class SoakFrames
{
    private readonly Stopwatch watch = new();
    private readonly long[] histogram = new long[64];

    public long Count { get; private set; }

    public double Worst { get; private set; }

    public string WorstAt { get; private set; } = "";

    public bool Measuring { get; set; }

    public void Begin() => watch.Restart();

    public void End(string what)
    {
        if (!Measuring) return;
        var ms = watch.Elapsed.TotalMilliseconds;
        Count++;
        histogram[Math.Min(histogram.Length - 1, (int)ms)]++;
        if (ms <= Worst) return;
        Worst = ms;
        WorstAt = what;
    }

    /// <summary>The frame length under which the given share of frames stayed, to the millisecond.</summary>
    public int Percentile(double share)
    {
        var needed = (long)Math.Ceiling(Count * share);
        long seen = 0;
        for (var ms = 0; ms < histogram.Length; ms++)
        {
            seen += histogram[ms];
            if (seen >= needed) return ms + 1;
        }

        return histogram.Length;
    }
}
