namespace Swoon.Server.Push;

internal interface IPushHub
{
    /// <summary>
    /// A new registration token held for <paramref name="client"/>; past the client's own share its oldest token
    /// goes, never another client's. Null when the hub holds as many tokens as it may.
    /// </summary>
    string? Register(string client);

    /// <summary>A stream of a token: first what waits for it, then every new message; null for an unknown token.</summary>
    PushSubscription? Subscribe(string token);

    /// <summary>Sends to one token, or to every token when <paramref name="token"/> is null; the count reached, or null for an unknown token.</summary>
    int? Send(string? token, PushMessage message);
}
