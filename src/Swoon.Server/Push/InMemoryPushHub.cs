using System.Collections.Concurrent;
using System.Threading.Channels;
using Swoon.Server.Keys;

namespace Swoon.Server.Push;

/// <summary>Tokens and their waiting messages in memory; a token keeps its latest messages until a stream reads them.</summary>
internal sealed class InMemoryPushHub : IPushHub
{
    private const int Waiting = 100;
    private const int MaxTokens = 10_000;

    private readonly ConcurrentDictionary<string, Channel<PushMessage>> tokens = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> registrationOrder = new();

    public Task<string> RegisterAsync(CancellationToken cancellation)
    {
        var token = RandomText.Hex(16);
        tokens[token] = Channel.CreateBounded<PushMessage>(new BoundedChannelOptions(Waiting)
        {
            FullMode = BoundedChannelFullMode.DropOldest,
        });
        registrationOrder.Enqueue(token);
        // Clients that never come back would otherwise hold their queues for ever; the oldest registration goes first.
        while (tokens.Count > MaxTokens && registrationOrder.TryDequeue(out var oldest))
            tokens.TryRemove(oldest, out _);
        return Task.FromResult(token);
    }

    public Task<IPushInbox?> OpenAsync(string token, CancellationToken cancellation) =>
        Task.FromResult<IPushInbox?>(tokens.GetValueOrDefault(token) is { } channel ? new Inbox(channel.Reader) : null);

    public Task<int?> SendAsync(string? token, PushMessage message, CancellationToken cancellation)
    {
        if (token is not null)
            return Task.FromResult<int?>(tokens.TryGetValue(token, out var one) && one.Writer.TryWrite(message) ? 1 : null);
        var reached = 0;
        foreach (var channel in tokens.Values)
        {
            if (channel.Writer.TryWrite(message))
                reached++;
        }
        return Task.FromResult<int?>(reached);
    }

    private sealed class Inbox(ChannelReader<PushMessage> reader) : IPushInbox
    {
        public ValueTask<PushMessage> NextAsync(CancellationToken cancellation) => reader.ReadAsync(cancellation);

        public ValueTask DisposeAsync() => ValueTask.CompletedTask;
    }
}
