using System.Text;
using Microsoft.Data.Sqlite;

namespace Swoon.Desktop.Platform;

/// <summary>
/// The preference store as one SQLite table in <c>prefs.db</c> of the data folder. Every write is a
/// single statement, so a single transaction, in WAL mode: a process killed at any moment leaves each
/// key with its old value or its new one. The connection stays open and its statements prepared, so a
/// save costs one upsert. Main thread only. A failing read or write logs an error line; a read then
/// answers its default.
/// </summary>
public sealed class SqlitePreferenceStore : IPreferenceStore, IDisposable
{
    public const string FileName = "prefs.db";

    private readonly ILog log;
    private readonly SqliteConnection connection;
    private readonly SqliteCommand select;
    private readonly SqliteCommand upsert;
    private readonly SqliteCommand delete;
    private readonly SqliteCommand deleteAll;

    /// <summary>
    /// Opens (or creates) the store file; throws when the file cannot be opened as a database or its pages are
    /// damaged, with the file closed again.
    /// </summary>
    public SqlitePreferenceStore(string path, ILog log)
    {
        this.log = log;
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false };
        connection = SqliteDatabase.Open(builder.ToString(), "CREATE TABLE IF NOT EXISTS prefs (key TEXT PRIMARY KEY NOT NULL, value NOT NULL);", checkPages: true);
        select = Prepare("SELECT value FROM prefs WHERE key = $key;", "$key");
        upsert = Prepare("INSERT INTO prefs (key, value) VALUES ($key, $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value;", "$key", "$value");
        delete = Prepare("DELETE FROM prefs WHERE key = $key;", "$key");
        deleteAll = Prepare("DELETE FROM prefs;");
    }

    public bool InMemoryOnly => false;

    /// <summary>
    /// The store of a data folder: its <c>prefs.db</c>. A file that is not a readable database, or whose pages
    /// are damaged behind a sound header, is kept beside it as <c>prefs-unreadable-&lt;time&gt;.db</c> and a
    /// fresh store starts, so nothing is overwritten. Anything else in its place (a folder) is left alone and
    /// the opening throws.
    /// </summary>
    public static SqlitePreferenceStore OpenIn(string dataFolder, ILog log, DateTime? now = null)
    {
        Directory.CreateDirectory(dataFolder);
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            return new SqlitePreferenceStore(path, log);
        }
        catch (SqliteException e) when (File.Exists(path))
        {
            var kept = Path.Combine(dataFolder, $"prefs-unreadable-{now ?? DateTime.Now:yyyyMMddHHmmss}.db");
            File.Move(path, kept, overwrite: false);
            foreach (var side in new[] { "-wal", "-shm" })
                if (File.Exists(path + side)) File.Move(path + side, kept + side, overwrite: false);
            log.Error($"The preference store {path} cannot be read ({e.Message}); it is kept as {kept} and a new one starts.");
            return new SqlitePreferenceStore(path, log);
        }
    }

    public string GetString(string key, string defaultValue = "") => TryRead(key, out var v) && v is string s ? s : defaultValue;

    public void SetString(string key, string value) => Write(key, value, SqliteType.Text);

    public int GetInt(string key, int defaultValue = 0) => TryRead(key, out var v) && v is long n ? (int)n : defaultValue;

    public void SetInt(string key, int value) => Write(key, (long)value, SqliteType.Integer);

    public float GetFloat(string key, float defaultValue = 0f) => TryRead(key, out var v) && v is double d ? (float)d : defaultValue;

    public void SetFloat(string key, float value) => Write(key, (double)value, SqliteType.Real);

    public bool HasKey(string key) => TryRead(key, out _);

    public void DeleteKey(string key) => Execute(delete, key, "delete " + key);

    public void DeleteAll() => Execute(deleteAll, null, "delete every key");

    /// <summary>
    /// Every key of the store file at <paramref name="path"/> with its value, through a read-only connection of its own,
    /// so any thread may take this snapshot while the game writes; none when there is no file. Throws
    /// <see cref="SqliteException"/> when the file cannot be read.
    /// </summary>
    public static IReadOnlyList<StoredPreference> ReadAll(string path)
    {
        if (!File.Exists(path)) return [];
        var builder = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadOnly, Pooling = false };
        using var reader = new SqliteConnection(builder.ToString());
        reader.Open();
        using var command = reader.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs ORDER BY key;";
        using var rows = command.ExecuteReader();
        var all = new List<StoredPreference>();
        while (rows.Read())
        {
            var value = rows.GetValue(1);
            // Values are only ever stored as texts, integers and reals; anything else would not be this store's.
            if (value is string or long or double) all.Add(new StoredPreference(rows.GetString(0), value));
        }

        return all;
    }

    /// <summary>
    /// Replaces every key with <paramref name="rows"/> in one transaction: the store holds all of them afterwards, or,
    /// when this throws (<see cref="SqliteException"/>), exactly what it held before.
    /// </summary>
    public void ReplaceAll(IReadOnlyList<StoredPreference> rows)
    {
        using var transaction = connection.BeginTransaction();
        deleteAll.Transaction = transaction;
        upsert.Transaction = transaction;
        try
        {
            deleteAll.ExecuteNonQuery();
            foreach (var row in rows)
            {
                upsert.Parameters[0].Value = row.Key;
                upsert.Parameters[1].SqliteType = row.Value switch
                {
                    long => SqliteType.Integer,
                    double => SqliteType.Real,
                    _ => SqliteType.Text,
                };
                upsert.Parameters[1].Value = row.Value;
                upsert.ExecuteNonQuery();
            }

            transaction.Commit();
        }
        finally
        {
            deleteAll.Transaction = null;
            upsert.Transaction = null;
        }
    }

    public byte[]? GetStoredBytes(string key) =>
        !TryRead(key, out var value) ? null
        : value as byte[] ?? Encoding.UTF8.GetBytes(Convert.ToString(value, CultureInfo.InvariantCulture) ?? "");

    public void Dispose()
    {
        select.Dispose();
        upsert.Dispose();
        delete.Dispose();
        deleteAll.Dispose();
        connection.Dispose();
    }

    // A value of another kind than asked for (a text read as a number) answers the default, as a missing key does.
    private bool TryRead(string key, out object? value)
    {
        value = null;
        try
        {
            select.Parameters[0].Value = key;
            using var reader = select.ExecuteReader();
            if (!reader.Read()) return false;
            value = reader.GetValue(0);
            return true;
        }
        catch (SqliteException e)
        {
            log.Error($"Preference '{key}' could not be read: {e.Message}");
            return false;
        }
    }

    private void Write(string key, object value, SqliteType type)
    {
        upsert.Parameters[0].Value = key;
        var parameter = upsert.Parameters[1];
        parameter.SqliteType = type;
        parameter.Value = value;
        Execute(upsert, null, "store " + key);
    }

    private void Execute(SqliteCommand command, string? key, string what)
    {
        try
        {
            if (key != null) command.Parameters[0].Value = key;
            command.ExecuteNonQuery();
        }
        catch (SqliteException e)
        {
            log.Error($"Preferences could not {what}: {e.Message}");
        }
    }

    private SqliteCommand Prepare(string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) command.Parameters.Add(new SqliteParameter { ParameterName = name, Value = "" });
        command.Prepare();
        return command;
    }
}
