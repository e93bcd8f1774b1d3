using System.Diagnostics;

namespace Swoon.Bench.Server;

/// <summary>Runs one request shape from a number of concurrent workers until a time or count bound is reached.</summary>
internal sealed class LoadRunner(string name, int concurrency, Func<int, Task> send)
{
    private readonly List<double> latenciesMs = [];
    private double seconds;
    private int issued;

    /// <summary>One more stretch of load; the results of all stretches are added up.</summary>
    public async Task RunAsync(TimeSpan duration, int maxRequests)
    {
        var latencies = new List<double>[concurrency];
        var limit = issued + maxRequests;
        var clock = Stopwatch.StartNew();
        var workers = Enumerable.Range(0, concurrency).Select(async worker =>
        {
            var own = latencies[worker] = [];
            while (clock.Elapsed < duration)
            {
                var number = Interlocked.Increment(ref issued);
                if (number > limit)
                    break;
                var start = Stopwatch.GetTimestamp();
                await send(number);
                own.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        });
        await Task.WhenAll(workers);
        seconds += clock.Elapsed.TotalSeconds;
        foreach (var own in latencies)
            latenciesMs.AddRange(own);
    }

    public LoadResult Result() => LoadResult.From(name, [.. latenciesMs], seconds);
}
