/*
 * Runs the game scene for one frame on a store in a temporary data folder, then looks at what is
 * left on disk. Launch opens the store, registers and loads the scene, ticks once, checks for a
 * new game's 10 tokens, quits and closes the store. The tests damage the save or the whole store
 * before a launch, by hand or through Damage, and then look for the kept copy. Where the store is
 * on disk, they open it again to read the new record.
 */
using Microsoft.Data.Sqlite;
using Swoon.Game.Core;

namespace Swoon.Desktop.Tests.Platform;

/// <summary>The game scene on the real store: a data folder gets its save, and a damaged save or store is kept aside.</summary>
public sealed class GameSaveOnDiskTests : IDisposable
{
    // The data folder is not made yet: the store makes it.
    private readonly TempFolder temp = new("swoon-disk");

    private string Folder => temp["data"];

    [Fact]
    public void An_empty_data_folder_gets_a_new_game_and_a_damaged_save_is_kept_beside_it()
    {
        // This launch creates both the folder and the store, since neither exists yet.
        Launch();
        Assert.True(File.Exists(Path.Combine(Folder, "prefs.db")));
        using (var store = SqlitePreferenceStore.OpenIn(Folder, new TestLog()))
        {
            Assert.True(SaveFile.TryRead(store.GetString("gamedata"), out var record, out _));
            Assert.Equal((10, "Tavi Orlen"), (record.token, record.nowCharNAme));
            // The closing brace is missing, so the record is still text but no longer parses. The
            // block then closes the store, and the second launch meets the broken record on disk.
            store.SetString("gamedata", "{\"token\":1");
        }

        var log = Launch();

        var kept = Assert.Single(Directory.GetFiles(Folder, "gamedata-unreadable-*.json"));
        Assert.Equal("{\"token\":1", File.ReadAllText(kept));
        Assert.Contains(log.Lines, l => l.StartsWith("error: The stored save record cannot be read", StringComparison.Ordinal));
        using var reopened = SqlitePreferenceStore.OpenIn(Folder, new TestLog());
        Assert.True(SaveFile.TryRead(reopened.GetString("gamedata"), out var fresh, out _));
        Assert.Equal(10, fresh.token);
    }

    /// <summary>
    /// The second value is the pattern of the file that must hold the damaged data. An unreadable
    /// record is kept alone as gamedata-unreadable, an unreadable database is kept whole as
    /// prefs-unreadable, and the folder case keeps no copy.
    /// </summary>
    public static TheoryData<string, string> DamagedStores => new()
    {
        { "gamedata as raw bytes", "gamedata-unreadable-*.json" },
        { "gamedata as a number", "gamedata-unreadable-*.json" },
        { "not a database", "prefs-unreadable-*.db" },
        { "damaged pages behind a sound header", "prefs-unreadable-*.db" },
        { "a Folder in its place", "" },
    };

    [Theory]
    [MemberData(nameof(DamagedStores))]
    public void A_record_or_store_the_game_cannot_read_is_kept_as_it_was_and_a_new_game_runs(string kind, string keptAs)
    {
        Directory.CreateDirectory(Folder);
        var prefs = Path.Combine(Folder, "prefs.db");
        var original = Damage(kind, prefs);

        // PreferenceStoreOpener is used here instead of SqlitePreferenceStore.OpenIn because the
        // folder case expects the game to run on with a store in memory.
        var (log, inMemory) = Launch(PreferenceStoreOpener.Open);

        // With a folder where prefs.db belongs there is no store on disk to reopen, so this case
        // ends early. The folder must be left in place and empty, and the player's loss of saving
        // must be logged exactly once.
        if (kind == "a Folder in its place")
        {
            Assert.True(inMemory);
            Assert.Empty(Directory.GetFileSystemEntries(prefs));
            Assert.Single(log.Lines, l => l.StartsWith("error: The saved settings in", StringComparison.Ordinal) && l.Contains("in memory only"));
            return;
        }
        Assert.False(inMemory);
        // Compared byte for byte, since a copy that went through text decoding could change bytes
        // that are not valid text.
        Assert.Equal(original, File.ReadAllBytes(Assert.Single(Directory.GetFiles(Folder, keptAs))));
        Assert.Contains(log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && l.Contains("cannot be read"));
        using var reopened = SqlitePreferenceStore.OpenIn(Folder, new TestLog());
        Assert.True(SaveFile.TryRead(reopened.GetString("gamedata"), out var fresh, out _));
        Assert.Equal(10, fresh.token);
    }

    /// <summary>Leaves the store damaged as the case says and answers the bytes that must be kept.</summary>
    private static byte[] Damage(string kind, string prefs)
    {
        switch (kind)
        {
            case "gamedata as raw bytes":
                // X'...' is an SQL blob literal, so the key exists but its value is not of the
                // text type that SetString writes.
                Store(prefs, "X'00FF7B22746F6B656E223A'");
                return [0x00, 0xFF, 0x7B, 0x22, 0x74, 0x6F, 0x6B, 0x65, 0x6E, 0x22, 0x3A];
            case "gamedata as a number":
                // Stored as an SQL integer; the kept file must hold its digits as text.
                Store(prefs, "42");
                return "42"u8.ToArray();
            case "not a database":
                File.WriteAllBytes(prefs, "this was never a database, but it may be a player's only copy"u8.ToArray());
                return File.ReadAllBytes(prefs);
            case "damaged pages behind a sound header":
                using (var store = new SqlitePreferenceStore(prefs, new TestLog()))
                {
                    // About 200,000 characters make the file far longer than the range overwritten
                    // below. The store is closed before its file is read.
                    for (var n = 0; n < 200; n++) store.SetString($"key{n}", new string('z', 1000));
                }
                var bytes = File.ReadAllBytes(prefs);
                // Overwrites 16,384 bytes from offset 4096 on. The first 4096 bytes, with the
                // SQLite header, stay intact, so the file still looks like a database and the
                // damage only shows when later pages are read.
                Array.Fill(bytes, (byte)0xA5, 4096, 4 * 4096);
                File.WriteAllBytes(prefs, bytes);
                return bytes;
            default:
                Directory.CreateDirectory(prefs);
                return [];
        }
    }

    private static void Store(string prefs, string sqlValue)
    {
        // Opening and closing a store creates the prefs table that the insert needs.
        new SqlitePreferenceStore(prefs, new TestLog()).Dispose();
        // A plain connection gets round SetString, which could only write text. Without pooling,
        // disposing the connection really closes the file, so nothing here holds it when the game
        // starts.
        using var connection = new SqliteConnection($"Data Source={prefs};Pooling=False");
        connection.Open();
        using var insert = connection.CreateCommand();
        // The value is put into the statement as an SQL literal so that its type, blob or integer,
        // is the one stored.
        insert.CommandText = $"INSERT INTO prefs (key, value) VALUES ('gamedata', {sqlValue});";
        insert.ExecuteNonQuery();
    }

    public void Dispose() => temp.Dispose();

    private TestLog Launch() => Launch((path, log) => SqlitePreferenceStore.OpenIn(path, log)).Log;

    private (TestLog Log, bool InMemory) Launch(Func<string, ILog, IPreferenceStore> open)
    {
        var log = new TestLog();
        var store = open(Folder, log);
        // The store must be closed even when a check fails, or the open file could stop the
        // temporary folder from being deleted.
        try
        {
            var world = new World(new GameServices { Log = log, Preferences = store, Device = new DataFolderDevice(Folder) });
            var options = new GameOptions { ContentDirectory = Path.Combine(Folder, "no-pack"), AssetsDirectory = "" };
            world.LoadScene(GameScene.Register(world, options));
            world.Tick(1f / 60f);
            // The instance is static, so it is read only after this launch's scene has run a
            // frame, and before the world quits.
            var processor = UserDataProcessor.instance;
            Assert.Equal(10, processor.userData.token);
            var inMemory = processor.progressKeptInMemory;
            world.Quit();
            return (log, inMemory);
        }
        finally
        {
            (store as IDisposable)?.Dispose();
        }
    }

    private sealed class DataFolderDevice(string path) : IDevice
    {
        public bool IsInternetReachable => false;

        public string AppVersion => "1.3.0";

        public string PackageIdentifier => "com.swoon.game";

        /// <summary>
        /// The game sees the same folder as the store, so whatever it writes there lands where the
        /// tests look.
        /// </summary>
        public string PersistentDataPath => path;

        public float KeyboardHeight => 0;

        public bool OpenUrl(string url) => false;

        public bool HasPermission(string permission) => true;

        public void RequestPermission(string permission, Action<bool> answered) => answered(true);

        public void Quit() { }
    }
}
