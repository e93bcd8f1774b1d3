namespace Swoon.Server.Limits;

/// <summary>
/// Counts hits per key in a sliding window; the chat limit and the analytics quota both count here. Every instance
/// that shares the store counts together.
/// </summary>
internal interface IRateLimitStore
{
    /// <summary>
    /// Live keys a store holds at most, so a flood of made-up players or addresses cannot grow it without end: past it
    /// the keys whose last counted hit is oldest are forgotten, so a new key is never refused for want of room.
    /// </summary>
    const int MaxKeys = 100_000;

    /// <summary>
    /// Counts <paramref name="hits"/> for <paramref name="key"/> when the key's hits of the last <paramref name="window"/>
    /// and these stay within <paramref name="limit"/>, and says so; otherwise counts nothing and answers false.
    /// </summary>
    ValueTask<bool> TryCountAsync(string key, int hits, int limit, TimeSpan window, CancellationToken cancellation);

    /// <summary>True when the store holds <paramref name="key"/>: it was counted within its window and not forgotten since.</summary>
    ValueTask<bool> HoldsAsync(string key, CancellationToken cancellation);
}
