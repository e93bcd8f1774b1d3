using Npgsql;

namespace Swoon.Server.Postgres;

/// <summary>
/// Readies the database at start, in one transaction under the start lock: the schema, the seeding step, the keys;
/// then the characters of the pack. A database that cannot be reached stops the start with one line.
/// </summary>
internal sealed class PostgresStartup(DatabaseGate gate, ServerSettings settings, PostgresRealtimeDatabase realtime, ContentPack pack,
    ILogger<PostgresStartup> logger)
{
    private ServerKeys? keys;

    public ServerKeys Keys => keys ?? throw new InvalidOperationException("the database has not been readied yet");

    public async Task RunAsync(CancellationToken cancellation)
    {
        var where = Describe(gate.Source.ConnectionString);
        try
        {
            int applied;
            await using (var connection = await gate.Source.OpenConnectionAsync(cancellation))
            await using (var transaction = await connection.BeginTransactionAsync(cancellation))
            {
                applied = await PostgresSchema.MigrateAsync(connection, transaction, cancellation);
                if (settings.SeedFrom is { } folder)
                    await PostgresSeeder.SeedOnceAsync(connection, transaction, folder, logger, cancellation);
                keys = settings.Keys.Configured ?? await PostgresKeys.LoadOrCreateAsync(connection, transaction, cancellation);
                await transaction.CommitAsync(cancellation);
            }
            await realtime.SeedAsync(pack, settings.Realtime.VersionNumber, cancellation);
            logger.LogInformation("stores on the database {Where}, schema version {Version} ({Applied} applied now)",
                where, PostgresSchema.Latest, applied);
        }
        catch (Exception e) when (e is not OperationCanceledException && (PostgresFaults.IsConnectionLoss(e) || e is StoreUnavailableException))
        {
            throw new IOException($"the database {where} cannot be reached: {PostgresFaults.Cause(e)}", e);
        }
    }

    /// <summary>Host, port and database, never the password.</summary>
    public static string Describe(string connectionString)
    {
        var parts = new NpgsqlConnectionStringBuilder(connectionString);
        return $"{parts.Host}:{parts.Port}/{parts.Database ?? parts.Username}";
    }
}
