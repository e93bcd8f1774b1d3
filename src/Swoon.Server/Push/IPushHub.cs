namespace Swoon.Server.Push;

internal interface IPushHub
{
    /// <summary>A new registration token.</summary>
    Task<string> RegisterAsync(CancellationToken cancellation);

    /// <summary>The messages waiting for a token and those sent to it later, or null for an unknown token. Dispose it when the stream closes.</summary>
    Task<IPushInbox?> OpenAsync(string token, CancellationToken cancellation);

    /// <summary>Sends to one token, or to every token when <paramref name="token"/> is null; the count reached, or null for an unknown token.</summary>
    Task<int?> SendAsync(string? token, PushMessage message, CancellationToken cancellation);
}

/// <summary>One open stream's view of its token's messages.</summary>
internal interface IPushInbox : IAsyncDisposable
{
    /// <summary>The next message, waiting for one when none is there.</summary>
    ValueTask<PushMessage> NextAsync(CancellationToken cancellation);
}
