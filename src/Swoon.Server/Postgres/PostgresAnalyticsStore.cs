/*
 * Stores batches of analytics events and counts the stored ones by name. AddAsync puts a batch in
 * the GroupCommit queue, whose two writers pass waiting batches to CopyAsync; the outcome comes
 * back through the task of each batch. CountsAsync does not use the queue and reads on a
 * connection of its own.
 */
using NpgsqlTypes;
using Swoon.Server.Analytics;

namespace Swoon.Server.Postgres;

/// <summary>
/// Events in swoon_events. Batches from concurrent requests go in together through one binary COPY; a request is
/// answered only after its COPY is committed, and a failed COPY stores nothing, so no batch is half stored. When the
/// database refused what one batch held, each batch is copied again alone.
/// </summary>
internal sealed class PostgresAnalyticsStore : IAnalyticsStore, IAsyncDisposable
{
    public const string Copy = "COPY swoon_events (name, params, client_time, received_at) FROM STDIN (FORMAT BINARY)";

    private readonly DatabaseGate gate;
    private readonly GroupCommit<IReadOnlyList<AnalyticsEvent>, bool> writer;

    public PostgresAnalyticsStore(DatabaseGate gate)
    {
        this.gate = gate;
        // The 64 counts batches, not events, so one COPY can carry far more rows than that.
        writer = new GroupCommit<IReadOnlyList<AnalyticsEvent>, bool>(writers: 2, maxItems: 64, CopyAsync, retryAlone: true);
    }

    /// <summary>
    /// A 503 for a passed wait does not mean the batch was dropped: it stays with the writer and
    /// may still be committed. Cancellation does not take it back either.
    /// </summary>
    public Task AddAsync(IReadOnlyList<AnalyticsEvent> batch, CancellationToken cancellation)
    {
        gate.ThrowIfDown();
        return gate.WithinWaitAsync(writer.AddAsync(batch));
    }

    public Task<IReadOnlyList<EventCount>> CountsAsync(CancellationToken cancellation) =>
        gate.RunAsync<IReadOnlyList<EventCount>>(async connection =>
        {
            await using var query = await Sql.PrepareAsync(connection, "SELECT name, count(*) FROM swoon_events GROUP BY name ORDER BY name");
            await using var rows = await query.ExecuteReaderAsync(cancellation);
            var counts = new List<EventCount>();
            while (await rows.ReadAsync(cancellation))
                counts.Add(new EventCount(rows.GetString(0), rows.GetInt64(1)));
            return counts;
        }, cancellation);

    public ValueTask DisposeAsync() => writer.DisposeAsync();

    private Task<IReadOnlyList<bool>> CopyAsync(IReadOnlyList<IReadOnlyList<AnalyticsEvent>> batches) =>
        gate.RunAsync<IReadOnlyList<bool>>(async connection =>
        {
            // One time serves all rows of the group. It has to be UTC, since Npgsql refuses other
            // kinds for timestamptz.
            var now = DateTime.UtcNow;
            await using (var copy = await connection.BeginBinaryImportAsync(Copy))
            {
                foreach (var batch in batches)
                {
                    foreach (var item in batch)
                    {
                        // Binary COPY matches values by position, so these writes must keep the
                        // column order of the Copy text.
                        await copy.StartRowAsync();
                        await copy.WriteAsync(item.Name, NpgsqlDbType.Text);
                        await copy.WriteAsync(item.ParametersJson, NpgsqlDbType.Jsonb);
                        if (item.ClientTime is null)
                            await copy.WriteNullAsync();
                        else
                            await copy.WriteAsync(item.ClientTime, NpgsqlDbType.Text);
                        await copy.WriteAsync(now, NpgsqlDbType.TimestampTz);
                    }
                }
                // Disposing the importer without this call cancels the COPY, so an exception in
                // the loops leaves no rows.
                await copy.CompleteAsync();
            }
            // GroupCommit picks results by index, so three batches need three entries; failure
            // travels as an exception, never as false.
            return Enumerable.Repeat(true, batches.Count).ToArray();
        }, CancellationToken.None);
}
