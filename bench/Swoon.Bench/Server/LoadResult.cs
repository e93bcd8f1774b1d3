/*
 * Turns the raw latencies of a load phase into a rate and two percentiles, ready to print as one
 * aligned row.
 */
namespace Swoon.Bench.Server;

/// <summary>Requests per second and latency percentiles of one load phase.</summary>
internal sealed record LoadResult(string Name, int Requests, double Seconds, double P50Ms, double P99Ms)
{
    public double PerSecond => Requests / Seconds;

    public static LoadResult From(string name, List<double> latenciesMs, double seconds)
    {
        // Sorts the caller's list in place; Percentile relies on that order.
        latenciesMs.Sort();
        return new LoadResult(name, latenciesMs.Count, seconds, Percentile(latenciesMs, 0.50), Percentile(latenciesMs, 0.99));
    }

    public override string ToString() =>
        $"{Name,-28} {Requests,8} requests  {PerSecond,10:F0} /s   p50 {P50Ms,6:F2} ms   p99 {P99Ms,6:F2} ms";

    /// <summary>
    /// Nearest rank: with 10 samples, 0.50 picks index 4 and 0.99 picks index 9.
    /// </summary>
    private static double Percentile(List<double> sorted, double fraction) =>
        sorted.Count == 0 ? 0 : sorted[Math.Min(sorted.Count - 1, (int)Math.Ceiling(fraction * sorted.Count) - 1)];
}
