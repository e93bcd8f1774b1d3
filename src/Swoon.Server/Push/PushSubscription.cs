using System.Threading.Channels;

namespace Swoon.Server.Push;

/// <summary>One open stream of a token: its messages, until it is disposed or the token goes.</summary>
internal sealed class PushSubscription(ChannelReader<PushMessage> messages, Action close) : IDisposable
{
    private int closed;

    public ChannelReader<PushMessage> Messages { get; } = messages;

    public void Dispose()
    {
        if (Interlocked.Exchange(ref closed, 1) == 0)
            close();
    }
}
