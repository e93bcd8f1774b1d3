namespace Swoon.Server.Push;

internal interface IPushHub
{
    /// <summary>
    /// A new registration token held for <paramref name="client"/>; past the client's own share its oldest token
    /// goes, never another client's. Null when the hub holds as many tokens as it may.
    /// </summary>
    Task<string?> RegisterAsync(string client, CancellationToken cancellation);

    /// <summary>A stream of a token: first what waits for it, then every new message; null for an unknown token.</summary>
    Task<PushSubscription?> SubscribeAsync(string token, CancellationToken cancellation);

    /// <summary>Sends to one token, or to every token when <paramref name="token"/> is null; the count reached, or null for an unknown token.</summary>
    Task<int?> SendAsync(string? token, PushMessage message, CancellationToken cancellation);
}
