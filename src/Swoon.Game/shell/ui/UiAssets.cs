namespace Swoon.Game.Shell.Ui;

/// <summary>
/// The interface pictures under the assets folder (icons in ui/icons, backdrops and covers in ui),
/// opened once and shared by every screen. A missing file draws nothing.
/// </summary>
public static class UiAssets
{
    private static readonly Dictionary<string, ImageHandle> Opened = [];
    private static string directory = "";

    /// <summary>The assets folder of this run; set when the game scene is built.</summary>
    public static string Directory
    {
        get => directory;
        set
        {
            if (directory == value) return;
            directory = value;
            Opened.Clear();
        }
    }

    /// <summary>A white icon, drawn tinted: ui/icons/&lt;name&gt;.png.</summary>
    public static ImageHandle Icon(string name) => Picture(Path.Combine("icons", name + ".png"));

    /// <summary>A picture of the ui folder, by its path inside it.</summary>
    public static ImageHandle Picture(string relative)
    {
        if (Opened.TryGetValue(relative, out var handle)) return handle;
        handle = ImageHandle.FromFile(Path.Combine(directory, "ui", relative));
        Opened[relative] = handle;
        return handle;
    }
}
