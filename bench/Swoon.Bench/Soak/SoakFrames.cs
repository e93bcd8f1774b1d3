using System.Diagnostics;

namespace Swoon.Bench.Soak;

/// <summary>The length of every frame of the run (the game's tick with whatever the player did in it), after a warm-up.</summary>
internal sealed class SoakFrames
{
    private readonly Stopwatch watch = new();
    private readonly long[] histogram = new long[64];

    /// <summary>What the frame that opens a chat is called.</summary>
    public const string Opening = "opening a chat";

    private readonly List<double> openings = [];

    public long Count { get; private set; }

    /// <summary>The frames that opened a chat: how many, the median and the longest, in milliseconds.</summary>
    public (int Count, double Median, double Worst) Openings
    {
        get
        {
            if (openings.Count == 0) return (0, 0, 0);
            var sorted = openings.Order().ToList();
            return (sorted.Count, sorted[sorted.Count / 2], sorted[^1]);
        }
    }

    public double Worst { get; private set; }

    public string WorstAt { get; private set; } = "";

    public bool Measuring { get; set; }

    private TimeSpan pausedBefore;
    private int collectionsBefore;

    /// <summary>How long the garbage collector held the worst frame, and how many of its collections were full ones.</summary>
    public (double PausedMs, int FullCollections) WorstPause { get; private set; }

    public void Begin()
    {
        pausedBefore = GC.GetTotalPauseDuration();
        collectionsBefore = GC.CollectionCount(2);
        watch.Restart();
    }

    public void End(string what)
    {
        if (!Measuring) return;
        var ms = watch.Elapsed.TotalMilliseconds;
        Count++;
        histogram[Math.Min(histogram.Length - 1, (int)ms)]++;
        if (what == Opening) openings.Add(ms);
        if (ms <= Worst) return;
        Worst = ms;
        WorstAt = what;
        WorstPause = ((GC.GetTotalPauseDuration() - pausedBefore).TotalMilliseconds, GC.CollectionCount(2) - collectionsBefore);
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
