using Npgsql;
using Swoon.Server.Health;

namespace Swoon.Server.Postgres;

/// <summary>
/// Every call into the database goes through here. A lost database turns calls into 503 at once (no waiting on
/// connection attempts) and /health into "degraded"; a probe notices when it is back.
/// </summary>
internal sealed class DatabaseGate(NpgsqlDataSource source, ILogger<DatabaseGate> logger) : BackgroundService, IStoreHealth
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

    public async Task<T> RunAsync<T>(Func<NpgsqlConnection, Task<T>> work, CancellationToken cancellation)
    {
        ThrowIfDown();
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
                await using var connection = await source.OpenConnectionAsync(stopping);
                await using var probe = new NpgsqlCommand("SELECT 1", connection);
                await probe.ExecuteScalarAsync(stopping);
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

    private void Lost(Exception e)
    {
        if (Interlocked.Exchange(ref down, 1) == 1)
            return;
        // Pooled connections to the lost server are dead; new ones are opened once it is back.
        source.Clear();
        logger.LogWarning("the database is lost ({Cause}); calls answer 503 until it is back", PostgresFaults.Cause(e));
    }
}
