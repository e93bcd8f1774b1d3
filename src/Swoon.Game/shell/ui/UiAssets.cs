namespace Swoon.Game.Shell.Ui;

/// <summary>
/// The interface pictures under the current world's assets folder (icons in ui/icons, backdrops and covers in ui),
/// opened once per world and shared by every screen. A missing file draws nothing.
/// </summary>
public static class UiAssets
{
    /// <summary>The assets folder of the current world; set when the game scene is built.</summary>
    public static string Directory
    {
        get => Folder.Root;
        set
        {
            var folder = Folder;
            if (folder.Root == value) return;
            folder.Root = value;
            folder.Opened.Clear();
        }
    }

    /// <summary>A white icon, drawn tinted: ui/icons/&lt;name&gt;.png.</summary>
    public static ImageHandle Icon(string name) => Picture(Path.Combine("icons", name + ".png"));

    /// <summary>A picture of the ui folder, by its path inside it.</summary>
    public static ImageHandle Picture(string relative)
    {
        var folder = Folder;
        if (folder.Opened.TryGetValue(relative, out var handle)) return handle;
        handle = ImageHandle.FromFile(Path.Combine(folder.Root, "ui", relative));
        folder.Opened[relative] = handle;
        return handle;
    }

    // Outside a world there is no folder: every picture is missing and draws nothing.
    private static AssetsFolder Folder => World.Current?.Instances.GetOrAdd<AssetsFolder>() ?? new AssetsFolder();

    private sealed class AssetsFolder
    {
        public readonly Dictionary<string, ImageHandle> Opened = [];
        public string Root = "";
    }
}
