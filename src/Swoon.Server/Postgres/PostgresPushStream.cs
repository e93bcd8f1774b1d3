using System.Threading.Channels;
using Swoon.Server.Push;

namespace Swoon.Server.Postgres;

/// <summary>
/// One open push stream on PostgreSQL: each time it is woken it reads its token's messages after the last one it
/// passed on, and ends when its token has gone or the database is lost.
/// </summary>
internal sealed class PostgresPushStream(
    string token,
    long after,
    int queueLength,
    Func<string, long, Task<List<(long Id, PushMessage Message)>?>> read,
    ILogger logger)
{
    private readonly SemaphoreSlim wake = new(1);
    private readonly CancellationTokenSource closing = new();
    private readonly Channel<PushMessage> messages = Channel.CreateBounded<PushMessage>(new BoundedChannelOptions(queueLength)
    {
        FullMode = BoundedChannelFullMode.DropOldest,
        SingleReader = true,
    });

    public string Token => token;

    /// <param name="closed">Called when the stream's reader closes it.</param>
    public PushSubscription Open(Action closed)
    {
        var pump = PumpAsync();
        return new PushSubscription(messages.Reader, () =>
        {
            closed();
            closing.Cancel();
            _ = pump.ContinueWith(_ => closing.Dispose(), TaskScheduler.Default);
        });
    }

    public void Wake()
    {
        if (wake.CurrentCount == 0)
            wake.Release();
    }

    private async Task PumpAsync()
    {
        try
        {
            while (true)
            {
                await wake.WaitAsync(closing.Token);
                if (await read(token, after) is not { } found)
                {
                    messages.Writer.TryComplete();
                    return;
                }
                foreach (var (id, message) in found)
                {
                    messages.Writer.TryWrite(message);
                    after = id;
                }
                if (found.Count == queueLength)
                    Wake();
            }
        }
        catch (OperationCanceledException)
        {
            messages.Writer.TryComplete();
        }
        catch (StoreUnavailableException e)
        {
            logger.LogWarning("push stream ends: {Reason}", e.Message);
            messages.Writer.TryComplete(e);
        }
    }
}
