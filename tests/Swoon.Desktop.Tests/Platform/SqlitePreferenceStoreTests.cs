/*
 * Checks SqlitePreferenceStore against a real prefs.db in a temporary folder: typed values,
 * defaults, deletion, and what happens when the file or its table cannot be used. Where a test is
 * about lasting storage, it closes the store and opens a second one, so the values must come from
 * disk. Two tests reach the same file through a plain SQLite connection, to inspect it or to break
 * it while the store is open. The shared log shows whether the store reported a problem or stayed
 * silent.
 */
using Microsoft.Data.Sqlite;

namespace Swoon.Desktop.Tests.Platform;

public sealed class SqlitePreferenceStoreTests : IDisposable
{
    // The data folder is not made yet: the store makes it.
    private readonly TempFolder temp = new("swoon-prefs");

    private string Folder => temp["data"];
    private readonly TestLog log = new();

    [Fact]
    public void Texts_integers_and_floats_survive_reopening_the_file()
    {
        // Quotes, line breaks and an emoji, repeated to around 100,000 characters, would show any
        // faulty escaping, encoding or cutting short.
        var longText = string.Concat(Enumerable.Repeat("Zev 💕 \"quoted\" / XPlayerX\n", 4000));
        using (var store = SqlitePreferenceStore.OpenIn(Folder, log))
        {
            store.SetString("gamedata", "first");
            // Writing a key again must replace its value, so only the second text and the second
            // number may come back.
            store.SetString("gamedata", longText);
            store.SetInt("fontSize", 2);
            store.SetInt("fontSize", -7);
            store.SetFloat("volumeBGM", 0.35f);
            store.SetString("empty", "");
        }

        using var reopened = SqlitePreferenceStore.OpenIn(Folder, log);
        Assert.Equal(longText, reopened.GetString("gamedata"));
        Assert.Equal(-7, reopened.GetInt("fontSize"));
        Assert.Equal(0.35f, reopened.GetFloat("volumeBGM"));
        Assert.True(reopened.HasKey("empty"));
        // An empty text is a stored value, not a missing one, so the default must not be used.
        Assert.Equal("", reopened.GetString("empty", "default"));
        Assert.True(File.Exists(Path.Combine(Folder, "prefs.db")));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_file_that_is_not_a_database_is_kept_aside_and_a_new_store_starts()
    {
        Directory.CreateDirectory(Folder);
        var garbage = "this was never a database, but it may be a player's only copy"u8.ToArray();
        File.WriteAllBytes(Path.Combine(Folder, "prefs.db"), garbage);

        // The time passed in fixes the name of the kept file, which carries it as 14 digits from
        // year to second.
        using (var store = SqlitePreferenceStore.OpenIn(Folder, log, new DateTime(2026, 12, 23, 9, 30, 5)))
            store.SetString("gamedata", "new game");

        Assert.Equal(garbage, File.ReadAllBytes(Path.Combine(Folder, "prefs-unreadable-20261223093005.db")));
        Assert.Contains(log.Lines, l => l.Contains("cannot be read") && l.Contains("prefs-unreadable-20261223093005.db"));
        using var reopened = SqlitePreferenceStore.OpenIn(Folder, log);
        Assert.Equal("new game", reopened.GetString("gamedata"));
    }

    [Fact]
    public void A_key_read_as_another_kind_or_missing_answers_the_default()
    {
        using var store = SqlitePreferenceStore.OpenIn(Folder, log);
        store.SetInt("muted", 1);
        store.SetString("name", "Mika");
        store.SetFloat("volumeSFX", 1f);

        // Values are not converted between kinds: the stored integer 1 is read neither as "1" nor
        // as 1f.
        Assert.Equal(("d", 5f), (store.GetString("muted", "d"), store.GetFloat("muted", 5f)));
        Assert.Equal((9, 9f), (store.GetInt("name", 9), store.GetFloat("name", 9f)));
        // Even the float 1, which would fit an integer exactly, answers the integer default.
        Assert.Equal((4, "d"), (store.GetInt("volumeSFX", 4), store.GetString("volumeSFX", "d")));
        Assert.Equal((0, "", 0f), (store.GetInt("absent"), store.GetString("absent"), store.GetFloat("absent")));
        Assert.False(store.HasKey("absent"));
    }

    [Fact]
    public void Keys_are_deleted_one_by_one_or_all_at_once()
    {
        using var store = SqlitePreferenceStore.OpenIn(Folder, log);
        store.SetString("gamedata", "{}");
        store.SetInt("darkMode", 1);
        store.SetInt("playerFirstTimeName", 1);

        store.DeleteKey("darkMode");
        // Deleting a key that does not exist must pass quietly.
        store.DeleteKey("never-there");
        Assert.Equal((true, false), (store.HasKey("gamedata"), store.HasKey("darkMode")));

        store.DeleteAll();
        Assert.False(store.HasKey("gamedata") || store.HasKey("playerFirstTimeName"));
        // The store must still accept writes after everything was deleted.
        store.SetInt("darkMode", 0);
        Assert.True(store.HasKey("darkMode"));
    }

    [Fact]
    public void The_file_keeps_a_write_ahead_log()
    {
        using var store = SqlitePreferenceStore.OpenIn(Folder, log);
        store.SetString("gamedata", "{}");

        // The journal mode is kept in the database file itself, so a separate connection can read
        // what the store has set.
        using var probe = new SqliteConnection($"Data Source={Path.Combine(Folder, "prefs.db")};Pooling=False");
        probe.Open();
        using var command = probe.CreateCommand();
        command.CommandText = "PRAGMA journal_mode;";
        Assert.Equal("wal", command.ExecuteScalar());
    }

    [Fact]
    public void A_store_whose_file_went_away_logs_errors_and_answers_defaults()
    {
        using var store = SqlitePreferenceStore.OpenIn(Folder, log);
        store.SetString("gamedata", "{}");
        // Dropping the table through another connection makes the store's own statements fail
        // while its connection stays open.
        using (var other = new SqliteConnection($"Data Source={Path.Combine(Folder, "prefs.db")};Pooling=False"))
        {
            other.Open();
            using var drop = other.CreateCommand();
            drop.CommandText = "DROP TABLE prefs;";
            drop.ExecuteNonQuery();
        }

        // The failed write must not throw; it only leaves an error in the log.
        store.SetString("gamedata", "{\"token\":1}");

        // The read fails as well and answers the caller's default, not the "{}" stored before the
        // table was dropped.
        Assert.Equal("fallback", store.GetString("gamedata", "fallback"));
        Assert.Contains(log.Lines, l => l.StartsWith("error: Preferences could not store gamedata", StringComparison.Ordinal));
    }

    public void Dispose() => temp.Dispose();
}
