using Swoon.Desktop.Launch;
using Swoon.Desktop.Platform;
using Swoon.Engine.Services;
using Swoon.Engine.Timing;

namespace Swoon.Desktop;

/// <summary>
/// The desktop's platform services, made once per run. A service not set here is missing on purpose:
/// the game is told clearly the first time it asks for it.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    public DesktopServices(LaunchOptions options)
    {
        Log = new DesktopLog(options.DataDirectory);
        Audio = new DesktopAudio(Log);
        Network = NetworkServices.Start(new NetworkOptions
        {
            DataFolder = options.DataDirectory,
            ContentDirectory = options.ContentDirectory,
            BackendUrl = options.BackendUrl,
            ChatUid = Environment.GetEnvironmentVariable("SWOON_CHAT_UID") is { Length: > 0 } uid ? uid : Swoon.Game.Ai.ChatServiceSettings.DefaultUid,
        }, MainThread, Log, MainThread.QuitWorld);
        Preferences = SqlitePreferenceStore.OpenIn(options.DataDirectory, Log);
        Game = new GameServices
        {
            Preferences = Preferences,
            Log = Log,
            Clock = new SystemClock(),
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            Audio = Audio,
            Clipboard = new SdlClipboard(Log),
            Http = Network.Http,
            Backend = Network.Backend,
            Device = Network.Device,
        };
    }

    public DesktopLog Log { get; }

    public DesktopAudio Audio { get; }

    public SqlitePreferenceStore Preferences { get; }

    /// <summary>Hands background results to the world once it exists.</summary>
    public MainThreadPoster MainThread { get; } = new();

    public NetworkServices Network { get; }

    public GameServices Game { get; }

    public void Dispose()
    {
        // After the last frame: the last analytics go out and an in-process back-end stops.
        Task.Run(() => Network.DisposeAsync().AsTask()).GetAwaiter().GetResult();
        Audio.Dispose();
        Preferences.Dispose();
        Log.Dispose();
    }
}
