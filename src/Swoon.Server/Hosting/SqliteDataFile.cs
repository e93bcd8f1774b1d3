using Microsoft.Data.Sqlite;

namespace Swoon.Server.Hosting;

/// <summary>A SQLite file of the data folder (analytics.db, safety.db, memory.db), owner-only and opened once for writing.</summary>
internal static class SqliteDataFile
{
    /// <param name="what">What the file holds, for the message of a damaged one ("the analytics database").</param>
    /// <exception cref="InvalidDataException">The file is a folder or not a database; it is left as it is.</exception>
    public static (string ConnectionString, SqliteConnection Writer) Open(string dataDir, string fileName, string what, string schema, bool checkPages = false)
    {
        var path = Path.Combine(dataDir, fileName);
        if (Directory.Exists(path))
            throw new InvalidDataException($"{path} is a folder, not {what}");
        // SQLite gives its journal files the mode of the database file, so they are owner-only too.
        OwnerOnlyFile.Restrict(path);
        var connectionString = new SqliteConnectionStringBuilder { DataSource = path }.ToString();
        try
        {
            return (connectionString, SqliteDatabase.Open(connectionString, schema, checkPages));
        }
        catch (SqliteException e)
        {
            throw new InvalidDataException($"{path} cannot be read as {what}: {e.Message}", e);
        }
    }
}
