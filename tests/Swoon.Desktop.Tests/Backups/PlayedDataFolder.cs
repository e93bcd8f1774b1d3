using Microsoft.Data.Sqlite;
using Swoon.Desktop.Backups;
using Swoon.Game.Core;

namespace Swoon.Desktop.Tests.Backups;

/// <summary>
/// A data folder as a player leaves it: the store's keys (save record, settings, the chat uid, the own-model settings),
/// the own-model key file, the in-process back-end's files with a SQLite database still holding writes in its log,
/// imported characters, logs and older backups. Deleted with everything in it on dispose.
/// </summary>
internal sealed class PlayedDataFolder : IDisposable
{
    public const string ModelKey = "sk-never-in-a-backup";

    private readonly List<SqliteConnection> open = [];

    public PlayedDataFolder(string purpose = "swoon-backup") => Path = Directory.CreateTempSubdirectory(purpose + "-").FullName;

    public string Path { get; }

    public string this[string relative] => System.IO.Path.Combine(Path, relative);

    public static UserData Record(string name, int tokens, int matches)
    {
        var record = new UserData { playerName = name, token = tokens, totalToken = tokens + 5, swipeTime = 4, waitSwipeTimeRespawn = 638_000_000_123_456_789 };
        for (var i = 0; i < matches; i++)
        {
            record.characterDataList.Add(new UserData.CharacterData
            {
                characterName = $"Character {i}",
                isMatch = true,
                characterLovePoint = 40 + i,
                chatRecordList = [new() { isPlayerSaid = true, text = "Hi 💕 \"you\" / XPlayerX", time = "20250312090000" }],
            });
        }

        return record;
    }

    /// <summary>The store's keys: a save record and the kinds of value a store keeps.</summary>
    public PlayedDataFolder WithStore(UserData? record, params (string Key, object Value)[] more)
    {
        using var store = SqlitePreferenceStore.OpenIn(Path, new TestLog());
        if (record != null) store.SetString(SaveFile.Key, SaveFile.Write(record));
        foreach (var (key, value) in more)
        {
            switch (value)
            {
                case int n:
                    store.SetInt(key, n);
                    break;
                case float f:
                    store.SetFloat(key, f);
                    break;
                default:
                    store.SetString(key, (string)value);
                    break;
            }
        }

        return this;
    }

    /// <summary>The back-end's files; its memory database keeps its connection open, so its last writes are only in the log.</summary>
    public PlayedDataFolder WithServer(string memory = "Sam has a cat called Miso")
    {
        Write("server/keys.json", "{\"clientKey\":\"client-1\",\"adminKey\":\"admin-1\"}");
        Write("server/realtime.json", "{\"Version_Number\":\"1.3\"}");
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = this["server/memory.db"], Pooling = false }.ToString());
        connection.Open();
        Execute(connection, "PRAGMA journal_mode=WAL;");
        Execute(connection, "PRAGMA wal_autocheckpoint=0;");
        Execute(connection, "CREATE TABLE facts (fact TEXT);");
        using var insert = connection.CreateCommand();
        insert.CommandText = "INSERT INTO facts VALUES ($fact);";
        insert.Parameters.AddWithValue("$fact", memory);
        insert.ExecuteNonQuery();
        open.Add(connection);
        return this;
    }

    public PlayedDataFolder WithCharacters()
    {
        Write("characters/Nova/card.json", "{\"name\":\"Nova\"}");
        Directory.CreateDirectory(this["characters/Nova/pictures"]);
        File.WriteAllBytes(this["characters/Nova/pictures/0.png"], [0x89, 0x50, 0x4E, 0x47, 1, 2, 3]);
        return this;
    }

    /// <summary>The files a player keeps beside the game that no backup brings: the own-model key, logs.</summary>
    public PlayedDataFolder WithLeftOuts()
    {
        Write(ReplySettingsStore.KeyFileName, ModelKey);
        Write("logs/swoon.log", "a line");
        return this;
    }

    /// <summary>The facts the memory database holds, read through SQLite.</summary>
    public IReadOnlyList<string> Memory()
    {
        using var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = this["server/memory.db"], Pooling = false }.ToString());
        connection.Open();
        using var select = connection.CreateCommand();
        select.CommandText = "SELECT fact FROM facts;";
        using var rows = select.ExecuteReader();
        var facts = new List<string>();
        while (rows.Read()) facts.Add(rows.GetString(0));
        return facts;
    }

    public IReadOnlyList<StoredPreference> Store() => SqlitePreferenceStore.ReadAll(this[SqlitePreferenceStore.FileName]);

    /// <summary>Every file a backup may bring (the back-end's and the characters' folders), by its path, with its bytes.</summary>
    public Dictionary<string, string> Folders() =>
        BackupLayout.Folders.Where(f => Directory.Exists(this[f]))
            .SelectMany(f => Directory.EnumerateFiles(this[f], "*", SearchOption.AllDirectories))
            .Where(f => !BackupLayout.IsLeftOut(System.IO.Path.GetFileName(f)) && !f.EndsWith(".db", StringComparison.Ordinal))
            .ToDictionary(f => System.IO.Path.GetRelativePath(Path, f), f => Convert.ToHexString(File.ReadAllBytes(f)));

    public void Write(string relative, string text)
    {
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(this[relative])!);
        File.WriteAllText(this[relative], text);
    }

    /// <summary>The back-end lets go of its files, as it does when it stops.</summary>
    public void CloseServer()
    {
        foreach (var connection in open) connection.Dispose();
        open.Clear();
    }

    public void Dispose()
    {
        CloseServer();
        Directory.Delete(Path, recursive: true);
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
