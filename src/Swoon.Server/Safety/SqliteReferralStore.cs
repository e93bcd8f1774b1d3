/*
 * Counts referrals per day in SQLite, each turn at most once a day. CountAsync first records the
 * turn in referral_turns and raises the day's total in referrals only if that row was new. Writes
 * share one connection and take turns through a semaphore, while DaysAsync opens a connection of
 * its own for each read. Days are stored as year-first text, so comparing or sorting the text
 * follows the calendar.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Swoon.Server.Safety;

/// <summary>Referral counts in safety.db of the data folder, one transaction per count.</summary>
internal sealed class SqliteReferralStore : IReferralStore, IDisposable
{
    public const string FileName = "safety.db";

    private const string DayFormat = "yyyy-MM-dd";

    private readonly string connectionString;
    private readonly SqliteConnection writer;
    /// <summary>
    /// One permit, because the single writer connection must not carry two counts' transactions at
    /// once.
    /// </summary>
    private readonly SemaphoreSlim writing = new(1, 1);

    /// <exception cref="InvalidDataException">safety.db is a folder or not a database; it is left as it is.</exception>
    public SqliteReferralStore(string dataDir)
    {
        (connectionString, writer) = SqliteDataFile.Open(dataDir, FileName, "the safety database", """
            CREATE TABLE IF NOT EXISTS referrals (day TEXT PRIMARY KEY, count INTEGER NOT NULL);
            CREATE TABLE IF NOT EXISTS referral_turns (day TEXT NOT NULL, turn BLOB NOT NULL, PRIMARY KEY (day, turn)) WITHOUT ROWID;
            """, checkPages: true);
    }

    /// <summary>
    /// The same turn sent twice on one day inserts one row, then none, so the count goes from 0 to
    /// 1 and stays there.
    /// </summary>
    public async Task CountAsync(DateOnly day, byte[] turn, CancellationToken cancellation)
    {
        var date = Date(day);
        await writing.WaitAsync(cancellation);
        try
        {
            using var transaction = writer.BeginTransaction();
            // Turn rows only guard against repeats within a day, so earlier days' rows can go;
            // their totals stay in referrals.
            Execute(transaction, "DELETE FROM referral_turns WHERE day < $day", date);
            // OR IGNORE makes a repeated turn affect 0 rows instead of failing on the primary key.
            if (Execute(transaction, "INSERT OR IGNORE INTO referral_turns (day, turn) VALUES ($day, $turn)", date, turn) == 1)
                Execute(transaction, "INSERT INTO referrals (day, count) VALUES ($day, 1) ON CONFLICT (day) DO UPDATE SET count = count + 1", date);
            // An exception before this line disposes the transaction uncommitted, which rolls back
            // the turn row and the total together.
            transaction.Commit();
        }
        finally
        {
            writing.Release();
        }
    }

    public async Task<IReadOnlyList<ReferralDay>> DaysAsync(CancellationToken cancellation)
    {
        await using var reader = new SqliteConnection(connectionString);
        await reader.OpenAsync(cancellation);
        await using var query = reader.CreateCommand();
        query.CommandText = "SELECT day, count FROM referrals ORDER BY day DESC";
        var days = new List<ReferralDay>();
        await using var rows = await query.ExecuteReaderAsync(cancellation);
        while (await rows.ReadAsync(cancellation))
            days.Add(new ReferralDay(ReadDay(rows.GetString(0)), rows.GetInt64(1)));
        return days;
    }

    public void Dispose()
    {
        writer.Dispose();
        writing.Dispose();
    }

    private int Execute(SqliteTransaction transaction, string sql, string day, byte[]? turn = null)
    {
        using var command = writer.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        command.Parameters.AddWithValue("$day", day);
        if (turn is not null)
            command.Parameters.AddWithValue("$turn", turn);
        return command.ExecuteNonQuery();
    }

    /// <summary>A day as the file keeps it, "2027-01-02".</summary>
    public static DateOnly ReadDay(string text) => DateOnly.ParseExact(text, DayFormat, CultureInfo.InvariantCulture);

    private static string Date(DateOnly day) => day.ToString(DayFormat, CultureInfo.InvariantCulture);
}
