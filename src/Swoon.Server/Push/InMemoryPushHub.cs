using System.Collections.Concurrent;

namespace Swoon.Server.Push;

/// <summary>Tokens and their mailboxes in memory, each token held for the client that registered it.</summary>
internal sealed class InMemoryPushHub(PushSettings settings, TimeProvider clock) : IPushHub
{
    private readonly ConcurrentDictionary<string, PushMailbox> tokens = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Queue<string>> byClient = new(StringComparer.Ordinal);

    public Task<string?> RegisterAsync(string client, CancellationToken cancellation) => Task.FromResult(Register(client));

    public Task<PushSubscription?> SubscribeAsync(string token, CancellationToken cancellation) =>
        Task.FromResult(tokens.GetValueOrDefault(token)?.Open());

    public Task<int?> SendAsync(string? token, PushMessage message, CancellationToken cancellation) => Task.FromResult(Send(token, message));

    private string? Register(string client)
    {
        lock (byClient)
        {
            if (!byClient.TryGetValue(client, out var own))
                own = byClient[client] = new Queue<string>();
            // A client past its share makes room from its own tokens, so a flood of registrations only ever evicts itself.
            while (settings.RegistrationsPerClient > 0 && own.Count >= settings.RegistrationsPerClient && own.TryDequeue(out var oldest))
            {
                if (tokens.TryRemove(oldest, out var mailbox))
                    mailbox.Shut();
            }
            if (tokens.Count >= settings.MaxTokens)
            {
                if (own.Count == 0)
                    byClient.Remove(client);
                return null;
            }
            var token = RandomText.Hex(16);
            tokens[token] = new PushMailbox(settings, clock);
            own.Enqueue(token);
            return token;
        }
    }

    private int? Send(string? token, PushMessage message)
    {
        if (token is not null)
        {
            if (!tokens.TryGetValue(token, out var one))
                return null;
            one.Post(message);
            return 1;
        }
        var reached = 0;
        foreach (var mailbox in tokens.Values)
        {
            mailbox.Post(message);
            reached++;
        }
        return reached;
    }
}
