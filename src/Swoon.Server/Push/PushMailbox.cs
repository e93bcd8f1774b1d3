using System.Threading.Channels;

namespace Swoon.Server.Push;

/// <summary>
/// One token's messages: each goes to every open stream of the token; while none is open they wait, the newest
/// <see cref="PushSettings.QueueLength"/> of them and for <see cref="PushSettings.QueueTime"/> at most. It also knows
/// the client that registered the token and when a stream of it was last open.
/// </summary>
internal sealed class PushMailbox(string client, PushSettings settings, TimeProvider clock)
{
    private readonly List<Channel<PushMessage>> streams = [];
    private readonly Queue<(PushMessage Message, long At)> waiting = new();
    private bool closed;
    private long lastOpen = clock.GetTimestamp();

    public string Client => client;

    /// <summary>How long the token has gone without an open stream; zero while one is open.</summary>
    public TimeSpan Idle
    {
        get
        {
            lock (streams)
                return streams.Count > 0 ? TimeSpan.Zero : clock.GetElapsedTime(lastOpen);
        }
    }

    public void Post(PushMessage message)
    {
        lock (streams)
        {
            if (streams.Count == 0)
            {
                Keep(message);
                return;
            }
            foreach (var stream in streams)
                stream.Writer.TryWrite(message);
        }
    }

    public PushSubscription? Open()
    {
        var stream = Channel.CreateBounded<PushMessage>(new BoundedChannelOptions(settings.QueueLength)
        {
            FullMode = BoundedChannelFullMode.DropOldest,
            SingleReader = true,
        });
        lock (streams)
        {
            if (closed)
                return null;
            Forget();
            while (waiting.TryDequeue(out var item))
                stream.Writer.TryWrite(item.Message);
            streams.Add(stream);
            lastOpen = clock.GetTimestamp();
        }
        return new PushSubscription(stream.Reader, () => Close(stream));
    }

    /// <summary>The token went: its open streams end.</summary>
    public void Shut()
    {
        lock (streams)
        {
            closed = true;
            foreach (var stream in streams)
                stream.Writer.TryComplete();
            streams.Clear();
            waiting.Clear();
        }
    }

    private void Close(Channel<PushMessage> stream)
    {
        lock (streams)
        {
            if (!streams.Remove(stream) || streams.Count > 0)
                return;
            lastOpen = clock.GetTimestamp();
            // The last stream went before reading everything: what it had not read waits for the next one.
            while (stream.Reader.TryRead(out var unread))
                Keep(unread);
        }
    }

    private void Keep(PushMessage message)
    {
        Forget();
        waiting.Enqueue((message, clock.GetTimestamp()));
        while (waiting.Count > settings.QueueLength)
            waiting.Dequeue();
    }

    private void Forget()
    {
        var now = clock.GetTimestamp();
        while (waiting.TryPeek(out var oldest) && clock.GetElapsedTime(oldest.At, now) >= settings.QueueTime)
            waiting.Dequeue();
    }
}
