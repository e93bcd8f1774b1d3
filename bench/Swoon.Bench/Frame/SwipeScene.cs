using Swoon.Engine.Graphics;
using Swoon.Engine.Scene;
using Swoon.Engine.Services;
using Swoon.Game.Core;
using Swoon.Game.Match;
using Swoon.Game.Shell;
using Swoon.Game.Shell.Ui;
using static Swoon.Game.Shell.Ui.UiParts;

namespace Swoon.Bench.Frame;

/// <summary>
/// The Explore page alone, with the game's content pack and interface pictures: the save record and the
/// content managers, the theme, the page with its deck, lock panel and screens on their layers. The draw
/// list is built as the desktop renderer builds it, at the pixel scale of a 540-wide window.
/// </summary>
internal static class SwipeScene
{
    public static World Build(DrawList list)
    {
        var assets = FindAssets();
        var world = new World(new GameServices
        {
            Log = new QuietLog(),
            Random = new SeededRandom(7),
            Preferences = new MemoryStore(),
        })
        {
            Renderer = new DrawListRenderer(list),
        };
        list.PixelScale = 0.5f;
        UiAssets.Directory = assets;

        var managers = new SceneObject("Managers", world.Canvas);
        new SceneObject(nameof(DefinitionManager), managers)
            .AddComponent<DefinitionManager>(d => d.contentDirectory = Path.Combine(assets, "content"));
        new SceneObject(nameof(UserDataProcessor), managers).AddComponent<UserDataProcessor>();

        var root = Stretched("UI", world.Canvas);
        var colors = new SceneObject(nameof(ColorManager), root).AddComponent<ColorManager>(c =>
        {
            c.lightModeTone = Palette.LightTones();
            c.darkModeTone = Palette.DarkTones();
        });
        var page = Stretched("SwipePage", root, bottom: ShellTemplate.NavigationBarHeight, top: ShellTemplate.TopBarHeight);
        var context = new ShellContext(colors, new GameOptions { AssetsDirectory = assets, ContentDirectory = Path.Combine(assets, "content") })
        {
            MatchLayer = Stretched("MatchLayer", root),
            RewardLayer = Stretched("RewardLayer", root),
            ReviewPopup = Stretched("ReviewPopup", root),
            SystemLayer = Stretched("SystemLayer", root),
            LoadingLayer = Stretched("LoadingLayer", root),
        };
        SwipePage.Build(page, context);
        return world;
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(assets, "ui"))) return assets;
        }

        throw new DirectoryNotFoundException("No assets folder above the benchmark.");
    }

    private sealed class DrawListRenderer(DrawList list) : IFrameRenderer
    {
        public void Render(World world) => list.Build(world.Canvas);
    }

    private sealed class QuietLog : ILog
    {
        public void Info(string line) { }

        public void Warning(string line) { }

        public void Error(string line) { }
    }

    private sealed class MemoryStore : IPreferenceStore
    {
        private readonly Dictionary<string, object> values = [];

        public string GetString(string key, string defaultValue = "") => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

        public void SetString(string key, string value) => values[key] = value;

        public int GetInt(string key, int defaultValue = 0) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

        public void SetInt(string key, int value) => values[key] = value;

        public float GetFloat(string key, float defaultValue = 0f) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

        public void SetFloat(string key, float value) => values[key] = value;

        public bool HasKey(string key) => values.ContainsKey(key);

        public void DeleteKey(string key) => values.Remove(key);

        public void DeleteAll() => values.Clear();
    }
}
