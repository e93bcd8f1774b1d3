using System.Collections.Concurrent;

namespace Swoon.Server.Push;

/// <summary>
/// Tokens and their mailboxes in memory, each token held for the client that registered it. A token that opens no
/// stream for <see cref="PushSettings.IdleTime"/> is gone; a full hub makes room from the token idle longest, if that
/// is longer than <see cref="PushSettings.EvictableAfter"/>.
/// </summary>
internal sealed class InMemoryPushHub(PushSettings settings, TimeProvider clock) : IPushHub
{
    private static readonly TimeSpan SweepPeriod = TimeSpan.FromMinutes(1);

    private readonly ConcurrentDictionary<string, PushMailbox> tokens = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<string>> byClient = new(StringComparer.Ordinal);
    private long lastSweep = clock.GetTimestamp();

    // While full with nothing to evict, the soonest any token can be: no scan is worth making before it.
    private long noneEvictableUntil;

    public Task<string?> RegisterAsync(string client, CancellationToken cancellation) => Task.FromResult(Register(client));

    public Task<PushSubscription?> SubscribeAsync(string token, CancellationToken cancellation) => Task.FromResult(Live(token)?.Open());

    public Task<int?> SendAsync(string? token, PushMessage message, CancellationToken cancellation) => Task.FromResult(Send(token, message));

    private string? Register(string client)
    {
        lock (byClient)
        {
            // A client past its share makes room from its own tokens, so a flood of registrations only ever evicts itself.
            while (settings.RegistrationsPerClient > 0 && byClient.TryGetValue(client, out var own) && own.Count >= settings.RegistrationsPerClient)
                Forget(own.Peek(), tokens.GetValueOrDefault(own.Peek()), client);
            if (clock.GetElapsedTime(lastSweep) >= SweepPeriod)
                SweepIdle();
            if (tokens.Count >= settings.MaxTokens && !EvictIdlest())
                return null;
            var token = RandomText.Hex(16);
            tokens[token] = new PushMailbox(client, settings, clock);
            if (!byClient.TryGetValue(client, out var share))
                share = byClient[client] = new Queue<string>();
            share.Enqueue(token);
            return token;
        }
    }

    private int? Send(string? token, PushMessage message)
    {
        if (token is not null)
        {
            if (Live(token) is not { } one)
                return null;
            one.Post(message);
            return 1;
        }
        var reached = 0;
        foreach (var mailbox in tokens.Values)
        {
            if (IsExpired(mailbox))
                continue;
            mailbox.Post(message);
            reached++;
        }
        return reached;
    }

    /// <summary>The token's mailbox, unless it has gone or has just now been idle too long.</summary>
    private PushMailbox? Live(string token)
    {
        if (!tokens.TryGetValue(token, out var mailbox))
            return null;
        if (!IsExpired(mailbox))
            return mailbox;
        lock (byClient)
            Forget(token, mailbox);
        return null;
    }

    private bool IsExpired(PushMailbox mailbox) => settings.IdleTime is { } limit && mailbox.Idle >= limit;

    private void SweepIdle()
    {
        lastSweep = clock.GetTimestamp();
        foreach (var (token, mailbox) in tokens)
        {
            if (IsExpired(mailbox))
                Forget(token, mailbox);
        }
    }

    /// <summary>Makes room from the token idle longest when it has been idle long enough; false when none has.</summary>
    private bool EvictIdlest()
    {
        if (clock.GetTimestamp() < noneEvictableUntil)
            return false;
        var (token, mailbox, idle) = tokens.Select(pair => (pair.Key, pair.Value, pair.Value.Idle)).MaxBy(entry => entry.Idle);
        if (idle <= PushSettings.EvictableAfter)
        {
            noneEvictableUntil = clock.GetTimestamp() + (long)((PushSettings.EvictableAfter - idle).TotalSeconds * clock.TimestampFrequency);
            return false;
        }
        Forget(token, mailbox);
        return true;
    }

    private void Forget(string token, PushMailbox mailbox) => Forget(token, mailbox, mailbox.Client);

    /// <summary>Under the registration lock: the token goes, with its open streams and its place in its client's share.</summary>
    private void Forget(string token, PushMailbox? mailbox, string client)
    {
        if (mailbox is not null && tokens.TryRemove(new KeyValuePair<string, PushMailbox>(token, mailbox)))
            mailbox.Shut();
        if (!byClient.TryGetValue(client, out var own))
            return;
        var kept = own.Where(held => held != token).ToList();
        own.Clear();
        foreach (var held in kept)
            own.Enqueue(held);
        if (own.Count == 0)
            byClient.Remove(client);
    }
}
