using Npgsql;
using Swoon.Server.Health;

namespace Swoon.Server.Postgres;

/// <summary>
/// Every call into the database goes through here. A lost database turns calls into 503 at once (no waiting on
/// connection attempts) and /health into "degraded"; a probe notices when it is back. A database that holds a call
/// (frozen, or busy past bearing) answers it with 503 once <see cref="DatabaseSettings.Wait"/> has passed.
/// </summary>
internal sealed class DatabaseGate(NpgsqlDataSource source, DatabaseSettings settings, ILogger<DatabaseGate> logger) : BackgroundService, IStoreHealth
{
    private static readonly TimeSpan ProbeWhileUp = TimeSpan.FromSeconds(2);
    private static readonly TimeSpan ProbeWhileDown = TimeSpan.FromMilliseconds(250);

    private int down;

    public bool IsDegraded => Volatile.Read(ref down) == 1;

    public NpgsqlDataSource Source => source;

    public void ThrowIfDown()
    {
        if (IsDegraded)
            throw new StoreUnavailableException(PostgresFaults.Unavailable);
    }

    public Task<T> RunAsync<T>(Func<NpgsqlConnection, Task<T>> work, CancellationToken cancellation)
    {
        ThrowIfDown();
        return WithinWaitAsync(RunOnConnectionAsync(work, cancellation));
    }

    /// <summary>
    /// The database's answer, or 503 once the wait has passed; work still held then ends in the background, within the
    /// statement's own time-out.
    /// </summary>
    public async Task<T> WithinWaitAsync<T>(Task<T> work)
    {
        if (settings.Wait is not { } wait)
            return await work;
        try
        {
            return await work.WaitAsync(wait);
        }
        catch (TimeoutException e)
        {
            Observe(work);
            throw new StoreUnavailableException(PostgresFaults.TooSlow, e);
        }
    }

    private async Task<T> RunOnConnectionAsync<T>(Func<NpgsqlConnection, Task<T>> work, CancellationToken cancellation)
    {
        try
        {
            await using var connection = await source.OpenConnectionAsync(cancellation);
            return await work(connection);
        }
        catch (Exception e) when (e is not OperationCanceledException && PostgresFaults.IsConnectionLoss(e))
        {
            Lost(e);
            throw new StoreUnavailableException(PostgresFaults.Unavailable, e);
        }
    }

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(IsDegraded ? ProbeWhileDown : ProbeWhileUp, stopping);
                // A frozen database holds the probe as it holds calls: past the wait it counts as lost.
                var probe = ProbeAsync(stopping);
                try
                {
                    await (settings.Wait is { } wait ? probe.WaitAsync(wait, stopping) : probe);
                }
                finally
                {
                    Observe(probe);
                }
                if (Interlocked.Exchange(ref down, 0) == 1)
                    logger.LogInformation("the database answers again; calls are served");
            }
            catch (OperationCanceledException) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (PostgresFaults.IsConnectionLoss(e))
            {
                Lost(e);
            }
        }
    }

    /// <summary>A fault of work nobody waits for any more is looked at, so it is not reported as unobserved.</summary>
    private static void Observe(Task work) =>
        work.ContinueWith(late => late.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    private async Task ProbeAsync(CancellationToken stopping)
    {
        await using var connection = await source.OpenConnectionAsync(stopping);
        await using var probe = new NpgsqlCommand("SELECT 1", connection);
        await probe.ExecuteScalarAsync(stopping);
    }

    private void Lost(Exception e)
    {
        if (Interlocked.Exchange(ref down, 1) == 1)
            return;
        // Pooled connections to the lost server are dead; new ones are opened once it is back.
        source.Clear();
        logger.LogWarning("the database is lost ({Cause}); calls answer 503 until it is back", PostgresFaults.Cause(e));
    }
}
