namespace Swoon.Server.Chat;

/// <summary>Counts replies per key over the last sixty seconds; every instance that shares the store counts together.</summary>
internal interface IRateLimitStore
{
    /// <summary>Counts one more reply for <paramref name="key"/> and answers true, or answers false when <paramref name="perMinute"/> were already counted in the last minute.</summary>
    ValueTask<bool> TryAcquireAsync(string key, int perMinute, CancellationToken cancellation);
}
