using Microsoft.Data.Sqlite;

namespace Swoon.Files;

/// <summary>
/// How Swoon opens its SQLite files (the preference store, the analytics store): WAL, so a committed
/// write survives a kill whole, and NORMAL syncs, so a power cut at worst steps back one write.
/// </summary>
public static class SqliteDatabase
{
    /// <summary>
    /// Opens the connection, sets the journal and sync modes, then runs the file's own schema. With
    /// <paramref name="checkPages"/> the pages are checked first, before anything is written: a header can be
    /// sound while pages behind it are not, and such a file would fail every later write.
    /// </summary>
    public static SqliteConnection Open(string connectionString, string schema, bool checkPages = false)
    {
        var connection = new SqliteConnection(connectionString);
        try
        {
            connection.Open();
            if (checkPages) CheckPages(connection);
            Run(connection, "PRAGMA journal_mode=WAL;");
            Run(connection, "PRAGMA synchronous=NORMAL;");
            Run(connection, schema);
            return connection;
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    private static void CheckPages(SqliteConnection connection)
    {
        using var command = connection.CreateCommand();
        command.CommandText = "PRAGMA quick_check;";
        if (command.ExecuteScalar() is not "ok" and var answer)
            throw new SqliteException($"the database's pages are damaged ({answer})", 11);
    }

    private static void Run(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
