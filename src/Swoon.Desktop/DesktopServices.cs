using Swoon.Desktop.Backups;
using Swoon.Desktop.Launch;
using Swoon.Desktop.Platform;
using Swoon.Engine.Timing;

namespace Swoon.Desktop;

/// <summary>
/// The desktop's platform services, made once per run. Slow openings (the preference database) run
/// while the window opens; the in-process back-end starts once the first frame is on screen. A service not set
/// here is missing on purpose: the game is told clearly the first time it asks for it.
/// </summary>
internal sealed class DesktopServices : IDisposable
{
    private readonly TaskCompletionSource firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly LaunchOptions options;
    private readonly Task<IPreferenceStore> preferences;
    private GameServices? game;

    public DesktopServices(LaunchOptions options)
    {
        this.options = options;
        Log = new DesktopLog(options.DataDirectory);
        if (options.TestHook) HookClock = new HookClock();
        Replies = new CharacterReplies(new ReplySettingsStore(options.DataDirectory), options.Replies, MainThread, Log);
        preferences = Task.Run(() =>
        {
            var store = PreferenceStoreOpener.Open(options.DataDirectory, Log);
            // Read here, before the game takes the store over on the main thread.
            Replies.LoadSaved(store);
            return store;
        });
        Network = NetworkServices.Start(new NetworkOptions
        {
            DataFolder = options.DataDirectory,
            ContentDirectory = options.ContentDirectory,
            CharactersDirectory = options.CharactersDirectory,
            BackendUrl = options.BackendUrl,
            ChatUid = Environment.GetEnvironmentVariable("SWOON_CHAT_UID") is { Length: > 0 } uid ? uid : null,
            // The saved reply settings are read with the store, so the back-end starts with them.
            StartAfter = Task.WhenAll(firstFrame.Task, preferences.ContinueWith(_ => { }, TaskScheduler.Default)),
            Replies = () => Replies.StartModel,
        }, MainThread, Log, MainThread.QuitWorld);
        Replies.Attach(Store, Network.UseReplies);
        Backups = new DesktopBackups(options.DataDirectory, DesktopDevice.ReadVersion(typeof(DesktopServices).Assembly), Store, Network, Replies,
            MainThread, Log);
    }

    public DesktopLog Log { get; }

    /// <summary>Sound output, opened with the game's services once the window exists.</summary>
    public DesktopAudio? Audio { get; private set; }

    /// <summary>The local demo advertising network, made with the game's services.</summary>
    public DemoAdNetwork? Ads { get; private set; }

    /// <summary>The game's clock when tests drive it (--test-hook), which the hook moves on; null otherwise.</summary>
    public HookClock? HookClock { get; }

    /// <summary>Hands background results to the world once it exists.</summary>
    public MainThreadPoster MainThread { get; } = new();

    public NetworkServices Network { get; }

    /// <summary>Who writes the characters' replies, as the Settings page shows and changes it.</summary>
    public CharacterReplies Replies { get; }

    /// <summary>The player's backups: the day's own, and those the Settings page makes and restores.</summary>
    public DesktopBackups Backups { get; }

    /// <summary>The services handed to the world; asked for once the window is open.</summary>
    public GameServices Game => game ??= Build();

    /// <summary>Lets what waits for the window start: called once the first frame is on screen.</summary>
    public void FirstFrameShown()
    {
        if (firstFrame.TrySetResult()) Backups.BackUpDaily();
    }

    public void Dispose()
    {
        // After the last frame: a backup under way ends, the last analytics go out and an in-process back-end stops.
        Task.Run(async () =>
        {
            await Backups.DisposeAsync();
            await Network.DisposeAsync();
        }).GetAwaiter().GetResult();
        if (preferences.IsCompletedSuccessfully) (preferences.Result as IDisposable)?.Dispose();
        Audio?.Dispose();
        Ads?.Dispose();
        Log.Dispose();
    }

    private IPreferenceStore? Store() => preferences.IsCompletedSuccessfully ? preferences.Result : null;

    private GameServices Build()
    {
        // Opened while the window was being made; by now it is almost always ready.
        var store = preferences.GetAwaiter().GetResult();
        // The sound device is looked for only once the first frame is on screen: a run without a display says only
        // that, and the loading frame does not wait for the sound system.
        Audio = new DesktopAudio(Log, firstFrame.Task);
        Ads = new DemoAdNetwork(DemoAdSettings.Read(options.DataDirectory, Log), MainThread.Post, TimeProvider.System,
            new SeededRandom(options.Seed ?? Environment.TickCount), Log);
        return new GameServices
        {
            Log = Log,
            Clock = HookClock ?? (IClock)new SystemClock(),
            Random = new SeededRandom(options.Seed ?? Environment.TickCount),
            Audio = Audio,
            Clipboard = new SdlClipboard(Log),
            Preferences = store,
            Http = Network.Http,
            Device = Network.Device,
            Ports = [Network.Backend, Ads],
        };
    }
}
