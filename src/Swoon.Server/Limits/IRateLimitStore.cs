namespace Swoon.Server.Limits;

/// <summary>
/// Counts hits per key in a sliding window; the chat limit and the analytics quota both count here. Every instance
/// that shares the store counts together.
/// </summary>
internal interface IRateLimitStore
{
    /// <summary>Live keys a store holds at most, so a flood of made-up players or addresses cannot grow it without end.</summary>
    const int MaxKeys = 100_000;

    /// <summary>
    /// Counts <paramref name="hits"/> for <paramref name="key"/> when the key's hits of the last <paramref name="window"/>
    /// and these stay within <paramref name="limit"/>, and says so; otherwise counts nothing and answers false.
    /// </summary>
    ValueTask<bool> TryCountAsync(string key, int hits, int limit, TimeSpan window, CancellationToken cancellation);
}
