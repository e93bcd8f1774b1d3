namespace Swoon.Game.Tests.Support;

/// <summary>A desktop-like device whose data folder is a temp folder; links opened and quits are recorded.</summary>
public sealed class FakeDevice(string persistentDataPath) : IDevice
{
    public bool IsInternetReachable { get; set; } = true;

    public string AppVersion { get; set; } = "1.3.0";

    public string PackageIdentifier { get; set; } = "com.swoon.game";

    public string PersistentDataPath { get; set; } = persistentDataPath;

    public float KeyboardHeight { get; set; }

    public List<string> OpenedUrls { get; } = [];

    public int QuitCount { get; private set; }

    public HashSet<string> GrantedPermissions { get; } = [];

    /// <summary>When false the device has no opener: links are refused and not recorded.</summary>
    public bool HasOpener { get; set; } = true;

    public bool OpenUrl(string url)
    {
        if (HasOpener) OpenedUrls.Add(url);
        return HasOpener;
    }

    public bool HasPermission(string permission) => GrantedPermissions.Contains(permission);

    public void RequestPermission(string permission, Action<bool> answered)
    {
        GrantedPermissions.Add(permission);
        answered(true);
    }

    public void Quit() => QuitCount++;
}
