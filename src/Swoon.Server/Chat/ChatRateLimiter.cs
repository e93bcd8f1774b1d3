namespace Swoon.Server.Chat;

/// <summary>At most <c>RateLimit:PerMinute</c> talkChat replies per credential in any sixty seconds; 0 means no limit.</summary>
internal sealed class ChatRateLimiter(int perMinute, IRateLimitStore store)
{
    public ValueTask<bool> TryAcquireAsync(string credential, CancellationToken cancellation) =>
        perMinute <= 0 ? ValueTask.FromResult(true) : store.TryAcquireAsync(credential, perMinute, cancellation);
}
