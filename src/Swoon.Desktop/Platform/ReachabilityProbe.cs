namespace Swoon.Desktop.Platform;

/// <summary>
/// Keeps a reachability answer fresh in the background so the game can read it on any frame without
/// waiting. It reads as reachable until the first probe says otherwise.
/// </summary>
public sealed class ReachabilityProbe : IDisposable
{
    private readonly Func<CancellationToken, Task<bool>> probe;
    private readonly TimeSpan interval;
    private readonly CancellationTokenSource stop = new();
    private volatile bool reachable = true;
    private Task? loop;

    public ReachabilityProbe(Func<CancellationToken, Task<bool>> probe, TimeSpan interval)
    {
        this.probe = probe;
        this.interval = interval;
    }

    public bool IsReachable => reachable;

    public void Start() => loop ??= Task.Run(() => RunAsync(stop.Token));

    public void Dispose()
    {
        stop.Cancel();
        loop?.ContinueWith(_ => stop.Dispose(), TaskScheduler.Default);
        if (loop == null) stop.Dispose();
    }

    private async Task RunAsync(CancellationToken cancellation)
    {
        while (!cancellation.IsCancellationRequested)
        {
            try
            {
                reachable = await probe(cancellation);
                await Task.Delay(interval, cancellation);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
