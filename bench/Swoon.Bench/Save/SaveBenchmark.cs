using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Swoon.Desktop.Platform;
using Swoon.Game.Core;
using Swoon.TestSupport;

namespace Swoon.Bench.Save;

/// <summary>
/// One save of the full record (8 characters × 35 chat messages of 200 characters) as the game makes
/// it: the manager's SaveData, JSON and the SQLite preference store; beside a raw SQLite upsert of the
/// same text into a table of the same shape and settings. Targets: mean ≤ 2 ms and ≤ 3 × the raw upsert.
/// </summary>
[MemoryDiagnoser]
public class SaveBenchmark
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"swoon-bench-save-{Guid.NewGuid():N}");
    private SqlitePreferenceStore store = null!;
    private UserDataProcessor processor = null!;
    private SqliteConnection raw = null!;
    private SqliteCommand rawUpsert = null!;

    [GlobalSetup]
    public void Setup()
    {
        store = SqlitePreferenceStore.OpenIn(Path.Combine(folder, "game"), new QuietLog());
        var world = new World(new GameServices { Log = new QuietLog(), Preferences = store });
        processor = new SceneObject(nameof(UserDataProcessor), world.Canvas).AddComponent<UserDataProcessor>();
        processor.userData = FullRecord.Create();
        var text = SaveFile.Write(processor.userData);

        Directory.CreateDirectory(Path.Combine(folder, "raw"));
        raw = new SqliteConnection($"Data Source={Path.Combine(folder, "raw", "raw.db")};Pooling=False");
        raw.Open();
        using (var setup = raw.CreateCommand())
        {
            setup.CommandText = "PRAGMA journal_mode=WAL; PRAGMA synchronous=NORMAL; CREATE TABLE prefs (key TEXT PRIMARY KEY NOT NULL, value NOT NULL);";
            setup.ExecuteNonQuery();
        }

        rawUpsert = raw.CreateCommand();
        rawUpsert.CommandText = "INSERT INTO prefs (key, value) VALUES ('gamedata', $value) ON CONFLICT (key) DO UPDATE SET value = excluded.value;";
        rawUpsert.Parameters.AddWithValue("$value", text);
        rawUpsert.Prepare();
        Console.WriteLine($"// full record: {text.Length} characters");
    }

    [Benchmark(Baseline = true)]
    public void RawUpsert() => rawUpsert.ExecuteNonQuery();

    [Benchmark]
    public void SaveFullRecord() => processor.SaveData();

    [GlobalCleanup]
    public void Cleanup()
    {
        rawUpsert.Dispose();
        raw.Dispose();
        store.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    private sealed class QuietLog : ILog
    {
        public void Info(string line) { }

        public void Warning(string line) => Console.Error.WriteLine("warning: " + line);

        public void Error(string line) => Console.Error.WriteLine("error: " + line);
    }
}
