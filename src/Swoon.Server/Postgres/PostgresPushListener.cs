/*
 * Turns PostgreSQL notifications into wake-ups for the push streams of this instance. ExecuteAsync
 * connects, listens, wakes the hub once, then waits on the same connection until it breaks or the
 * host stops. A lost connection leads back to the top of the loop after a short delay.
 */
using Npgsql;

namespace Swoon.Server.Postgres;

/// <summary>
/// Holds one connection that LISTENs for push notifications from every instance; reconnects when it is lost. Between
/// notifications it marks the tokens of the streams open here as in use, every hour.
/// </summary>
internal sealed class PostgresPushListener(NpgsqlDataSource source, PostgresPushHub hub, ILogger<PostgresPushListener> logger) : BackgroundService
{
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(250);
    private static readonly TimeSpan TouchEvery = TimeSpan.FromHours(1);

    protected override async Task ExecuteAsync(CancellationToken stopping)
    {
        var lost = false;
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await using var connection = await source.OpenConnectionAsync(stopping);
                connection.Notification += (_, notification) => hub.Wake(notification.Payload);
                await using (var listen = new NpgsqlCommand($"LISTEN {PostgresPushHub.NotifyChannel}", connection))
                    await listen.ExecuteNonQueryAsync(stopping);
                if (lost)
                    logger.LogInformation("push listener is back");
                lost = false;
                // Notifications sent while nobody listened are not delivered later. Streams read
                // on from their last id, so waking them here, after LISTEN is in force, catches up
                // without a gap.
                hub.WakeAll();
                while (true)
                {
                    // False means the hour ran out with no notification; notifications themselves
                    // reach the handler during this wait.
                    if (!await connection.WaitAsync(TouchEvery, stopping))
                        await hub.TouchOpenAsync();
                }
            }
            catch (OperationCanceledException) when (stopping.IsCancellationRequested)
            {
                return;
            }
            catch (Exception e) when (PostgresFaults.IsConnectionLoss(e))
            {
                // Warns once per outage, since failed retries leave the flag set.
                if (!lost)
                    logger.LogWarning("push listener lost the database ({Cause}); it tries again", PostgresFaults.Cause(e));
                lost = true;
                try
                {
                    await Task.Delay(Retry, stopping);
                }
                catch (OperationCanceledException)
                {
                    return;
                }
            }
        }
    }
}
