using Swoon.Bench.Chat;
using Swoon.Engine.Graphics;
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
        // Nothing on this page writes to the data folder.
        var world = new World(OfflineServices.Create(Path.GetTempPath())) { Renderer = new OfflineServices.DrawListRenderer(list) };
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
}
