using System.Reflection;

namespace Swoon.Desktop.Platform;

/// <summary>The desktop as the game's device: reachability of the back-end, the app's identity, links, the data folder and quitting.</summary>
public sealed class DesktopDevice(string dataFolder, Func<bool> isReachable, MainThreadPoster poster, ILog log, Action quit) : IDevice
{
    public const string Identifier = "com.swoon.game";

    public bool IsInternetReachable => isReachable();

    public string AppVersion { get; } = ReadVersion(typeof(DesktopDevice).Assembly);

    public string PackageIdentifier => Identifier;

    public string PersistentDataPath => dataFolder;

    // The desktop has no on-screen keyboard.
    public float KeyboardHeight => 0f;

    public bool OpenUrl(string url)
    {
        var problem = LinkOpener.Open(url);
        if (problem == "") return true;
        log.Warning("Cannot open link: " + problem);
        return false;
    }

    // Desktop systems grant the microphone to the app as a whole; the game is never refused it.
    public bool HasPermission(string permission) => true;

    public void RequestPermission(string permission, Action<bool> answered) => poster.Post(() => answered(true));

    public void Quit() => quit();

    /// <summary>The informational version without the build's source revision ("1.3.0+abc" reads "1.3.0").</summary>
    internal static string ReadVersion(Assembly assembly)
    {
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (string.IsNullOrEmpty(informational)) return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
        var plus = informational.IndexOf('+');
        return plus < 0 ? informational : informational[..plus];
    }
}
