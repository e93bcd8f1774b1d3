/*
 * Keeps analytics events in a SQLite table and counts them by name. Writing goes through one
 * long-lived connection and one command whose parameters are refilled for each row, so a semaphore
 * admits one batch at a time. Counting opens a connection of its own per call and does not wait
 * for that semaphore.
 */
using Microsoft.Data.Sqlite;

namespace Swoon.Server.Analytics;

/// <summary>Events in analytics.db of the data folder: one writer connection, one transaction per batch.</summary>
internal sealed class SqliteAnalyticsStore : IAnalyticsStore, IDisposable
{
    public const string FileName = "analytics.db";

    private readonly string connectionString;
    private readonly SqliteConnection writer;
    private readonly SqliteCommand insert;
    private readonly SqliteParameter name;
    private readonly SqliteParameter parameters;
    private readonly SqliteParameter clientTime;
    private readonly SqliteParameter receivedAt;
    /// <summary>
    /// Guards writer, insert and the four parameters; two batches at once would overwrite each
    /// other's values.
    /// </summary>
    private readonly SemaphoreSlim writing = new(1, 1);

    /// <exception cref="InvalidDataException">analytics.db is a folder, not a database or has damaged pages; it is left as it is.</exception>
    public SqliteAnalyticsStore(string dataDir)
    {
        (connectionString, writer) = SqliteDataFile.Open(dataDir, FileName, "the analytics database", """
            CREATE TABLE IF NOT EXISTS events (
                id INTEGER PRIMARY KEY,
                name TEXT NOT NULL,
                params TEXT NOT NULL,
                client_time TEXT,
                received_at TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS events_by_name ON events(name);
            """, checkPages: true);
        insert = writer.CreateCommand();
        insert.CommandText = "INSERT INTO events (name, params, client_time, received_at) VALUES ($name, $params, $time, $received)";
        name = insert.Parameters.Add("$name", SqliteType.Text);
        parameters = insert.Parameters.Add("$params", SqliteType.Text);
        clientTime = insert.Parameters.Add("$time", SqliteType.Text);
        receivedAt = insert.Parameters.Add("$received", SqliteType.Text);
    }

    public async Task AddAsync(IReadOnlyList<AnalyticsEvent> batch, CancellationToken cancellation)
    {
        // Taken once and before the wait, so the rows of a batch share one time, and time spent
        // queueing behind another batch does not shift it.
        var now = DateTimeOffset.UtcNow.ToString("O");
        // Stays outside the try: a cancelled wait has not taken the semaphore, so the finally must
        // not release it.
        await writing.WaitAsync(cancellation);
        try
        {
            // Disposing without Commit rolls back, so a failing row leaves none of its batch
            // behind. Being declared inside the try, the transaction ends before the semaphore is
            // released to the next batch.
            using var transaction = writer.BeginTransaction();
            insert.Transaction = transaction;
            foreach (var item in batch)
            {
                name.Value = item.Name;
                parameters.Value = item.ParametersJson;
                // A plain null counts as a value not set and makes the command throw; DBNull
                // stores NULL.
                clientTime.Value = (object?)item.ClientTime ?? DBNull.Value;
                receivedAt.Value = now;
                insert.ExecuteNonQuery();
            }
            transaction.Commit();
        }
        finally
        {
            writing.Release();
        }
    }

    public async Task<IReadOnlyList<EventCount>> CountsAsync(CancellationToken cancellation)
    {
        await using var reader = new SqliteConnection(connectionString);
        await reader.OpenAsync(cancellation);
        await using var query = reader.CreateCommand();
        query.CommandText = "SELECT name, COUNT(*) FROM events GROUP BY name ORDER BY name";
        var counts = new List<EventCount>();
        await using var rows = await query.ExecuteReaderAsync(cancellation);
        while (await rows.ReadAsync(cancellation))
            counts.Add(new EventCount(rows.GetString(0), rows.GetInt64(1)));
        return counts;
    }

    /// <summary>
    /// Does not wait for the semaphore, so call it once no AddAsync is running.
    /// </summary>
    public void Dispose()
    {
        insert.Dispose();
        writer.Dispose();
        writing.Dispose();
    }
}
