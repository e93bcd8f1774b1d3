namespace Swoon.Engine.Services;

/// <summary>What the game asks of the device it runs on.</summary>
public interface IDevice
{
    bool IsInternetReachable { get; }

    /// <summary>The installed app's version text, such as "1.3.0".</summary>
    string AppVersion { get; }

    string PackageIdentifier { get; }

    /// <summary>The folder where the game keeps its data across runs.</summary>
    string PersistentDataPath { get; }

    /// <summary>Height of the on-screen keyboard in canvas units; 0 when there is none.</summary>
    float KeyboardHeight { get; }

    /// <summary>Opens a link with the device's own opener; false when the device has none that takes it.</summary>
    bool OpenUrl(string url);

    bool HasPermission(string permission);

    void RequestPermission(string permission, Action<bool> answered);

    void Quit();
}
