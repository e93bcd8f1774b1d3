using Swoon.Desktop.Platform;
using Swoon.Engine.Scene;
using Swoon.Engine.Services;
using Swoon.Game.Core;
using Swoon.Game.Shell;

namespace Swoon.Desktop.Tests.Platform;

/// <summary>The game scene on the real store: a data folder gets its save, and a damaged save is kept aside.</summary>
public sealed class GameSaveOnDiskTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"swoon-disk-{Guid.NewGuid():N}");

    [Fact]
    public void An_empty_data_folder_gets_a_new_game_and_a_damaged_save_is_kept_beside_it()
    {
        Launch();
        Assert.True(File.Exists(Path.Combine(folder, "prefs.db")));
        using (var store = SqlitePreferenceStore.OpenIn(folder, new LineLog()))
        {
            Assert.True(SaveFile.TryRead(store.GetString("gamedata"), out var record, out _));
            Assert.Equal((10, "Tavi Orlen"), (record.token, record.nowCharNAme));
            store.SetString("gamedata", "{\"token\":1");
        }

        var log = Launch();

        var kept = Assert.Single(Directory.GetFiles(folder, "gamedata-unreadable-*.json"));
        Assert.Equal("{\"token\":1", File.ReadAllText(kept));
        Assert.Contains(log.Lines, l => l.StartsWith("error: The stored save record cannot be read", StringComparison.Ordinal));
        using var reopened = SqlitePreferenceStore.OpenIn(folder, new LineLog());
        Assert.True(SaveFile.TryRead(reopened.GetString("gamedata"), out var fresh, out _));
        Assert.Equal(10, fresh.token);
    }

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    private LineLog Launch()
    {
        var log = new LineLog();
        using var store = SqlitePreferenceStore.OpenIn(folder, log);
        var world = new World(new GameServices { Log = log, Preferences = store, Device = new DataFolderDevice(folder) });
        var options = new GameOptions { ContentDirectory = Path.Combine(folder, "no-pack"), AssetsDirectory = "" };
        world.LoadScene(GameScene.Register(world, options));
        world.Tick(1f / 60f);
        world.Quit();
        return log;
    }

    private sealed class DataFolderDevice(string path) : IDevice
    {
        public bool IsInternetReachable => false;

        public string AppVersion => "1.3.0";

        public string PackageIdentifier => "com.swoon.game";

        public string PersistentDataPath => path;

        public float KeyboardHeight => 0;

        public bool OpenUrl(string url) => false;

        public bool HasPermission(string permission) => true;

        public void RequestPermission(string permission, Action<bool> answered) => answered(true);

        public void Quit() { }
    }
}
