/*
 * Copies a folder of file stores into PostgreSQL as one step of the transaction that
 * PostgresStartup opens and commits. SeedOnceAsync looks for a marker row in swoon_meta and
 * returns if there is one; otherwise it takes keys, realtime data, analytics events and referral
 * counts in turn, passing over an absent file, and writes the marker last. The two SQLite files
 * are opened read-only and read row by row. Nothing here commits, so the copies and the marker
 * take effect together, and a failure part-way leaves the database ready to be seeded again.
 */
using Microsoft.Data.Sqlite;
using Npgsql;
using NpgsqlTypes;
using Swoon.Server.Analytics;
using Swoon.Server.Realtime;
using Swoon.Server.Safety;

namespace Swoon.Server.Postgres;

/// <summary>
/// Moves a data folder of the file stores (keys.json, realtime.json, analytics.db, safety.db) into the database, once: the
/// database remembers it was seeded, and a later start with the same switch copies nothing again.
/// </summary>
internal static class PostgresSeeder
{
    /// <summary>
    /// The key of the marker row in swoon_meta. Under another key, a database already seeded would
    /// no longer be recognised and would be seeded a second time.
    /// </summary>
    private const string Marker = "seeded_from";

    public static async Task SeedOnceAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, string folder, ILogger logger,
        CancellationToken cancellation)
    {
        await using (var seeded = new NpgsqlCommand("SELECT value FROM swoon_meta WHERE key = $1", connection, transaction))
        {
            seeded.Parameters.Add(Sql.Text(Marker));
            // No row gives null, which fails the pattern and lets the seeding go on. The stored
            // folder is only logged, not compared, so a different folder is passed over as well.
            if (await seeded.ExecuteScalarAsync(cancellation) is string earlier)
            {
                logger.LogInformation("the database was seeded from {Earlier} already; {Folder} is not copied again", earlier, folder);
                return;
            }
        }
        var keys = Path.Combine(folder, ServerKeys.FileName);
        // Runs before PostgresStartup calls LoadOrCreateAsync in the same transaction, so that
        // call already sees the keys copied here.
        if (File.Exists(keys))
            await PostgresKeys.ReplaceAsync(connection, transaction, ServerKeys.Read(keys), cancellation);
        var realtime = Path.Combine(folder, RealtimeSeeder.FileName);
        if (File.Exists(realtime))
            await PostgresRealtimeDatabase.ReplaceAsync(connection, transaction, RealtimeSeeder.ReadExisting(realtime), cancellation);
        var analytics = Path.Combine(folder, SqliteAnalyticsStore.FileName);
        // The import takes no transaction argument: a PostgreSQL connection has one current
        // transaction, and the COPY on this connection runs inside it.
        var events = File.Exists(analytics) ? await CopyEventsAsync(connection, analytics, cancellation) : 0;
        var safety = Path.Combine(folder, SqliteReferralStore.FileName);
        var days = File.Exists(safety) ? await CopyReferralsAsync(connection, transaction, safety, cancellation) : 0;
        // Written even when all the files were absent; later starts then copy nothing either.
        await using (var mark = new NpgsqlCommand("INSERT INTO swoon_meta (key, value) VALUES ($1, $2)", connection, transaction))
        {
            mark.Parameters.Add(Sql.Text(Marker));
            mark.Parameters.Add(Sql.Text(folder));
            await mark.ExecuteNonQueryAsync(cancellation);
        }
        logger.LogInformation("seeded the database from {Folder}: keys {Keys}, realtime database {Realtime}, {Events} analytics events, {Days} days of crisis referrals",
            folder, File.Exists(keys) ? "copied" : "absent", File.Exists(realtime) ? "copied" : "absent", events, days);
    }

    // The counts only: the digests that keep a resend from counting twice belong to the day they were made on.
    private static async Task<int> CopyReferralsAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, string path, CancellationToken cancellation)
    {
        await using var source = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }.ToString());
        await source.OpenAsync(cancellation);
        await using var query = source.CreateCommand();
        query.CommandText = "SELECT day, count FROM referrals";
        await using var rows = await query.ExecuteReaderAsync(cancellation);
        var days = 0;
        while (await rows.ReadAsync(cancellation))
        {
            // A day already in the table is added to, not overwritten: 3 stored and 4 read give 7.
            // The count returned is of source rows read.
            await using var add = new NpgsqlCommand(
                "INSERT INTO swoon_referrals (day, referrals) VALUES ($1, $2) ON CONFLICT (day) DO UPDATE SET referrals = swoon_referrals.referrals + excluded.referrals",
                connection, transaction);
            add.Parameters.Add(Sql.Date(SqliteReferralStore.ReadDay(rows.GetString(0))));
            add.Parameters.Add(Sql.Integer(rows.GetInt32(1)));
            await add.ExecuteNonQueryAsync(cancellation);
            days++;
        }
        return days;
    }

    private static async Task<long> CopyEventsAsync(NpgsqlConnection connection, string path, CancellationToken cancellation)
    {
        await using var source = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly }.ToString());
        await source.OpenAsync(cancellation);
        await using var query = source.CreateCommand();
        // Reading by id hands the events to the target in the order of their ids in the source.
        query.CommandText = "SELECT name, params, client_time, received_at FROM events ORDER BY id";
        await using var rows = await query.ExecuteReaderAsync(cancellation);
        // Until the import ends this connection can run no other command; the rows being read come
        // from the separate SQLite connection. Binary COPY converts nothing, so the values below
        // must follow the column order and types of PostgresAnalyticsStore.Copy.
        await using var copy = await connection.BeginBinaryImportAsync(PostgresAnalyticsStore.Copy, cancellation);
        long count = 0;
        while (await rows.ReadAsync(cancellation))
        {
            await copy.StartRowAsync(cancellation);
            await copy.WriteAsync(rows.GetString(0), NpgsqlDbType.Text, cancellation);
            await copy.WriteAsync(rows.GetString(1), NpgsqlDbType.Jsonb, cancellation);
            if (rows.IsDBNull(2))
                await copy.WriteNullAsync(cancellation);
            else
                await copy.WriteAsync(rows.GetString(2), NpgsqlDbType.Text, cancellation);
            // Npgsql takes a DateTime for timestamptz only when its kind is UTC, which UtcDateTime
            // ensures: 12:00 at +02:00 is written as 10:00.
            await copy.WriteAsync(DateTimeOffset.Parse(rows.GetString(3), System.Globalization.CultureInfo.InvariantCulture).UtcDateTime,
                NpgsqlDbType.TimestampTz, cancellation);
            count++;
        }
        // Without this call, disposing the importer cancels the COPY and none of the rows are
        // kept.
        await copy.CompleteAsync(cancellation);
        return count;
    }
}
