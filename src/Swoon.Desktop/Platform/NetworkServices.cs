namespace Swoon.Desktop.Platform;

/// <summary>What the game needs of the network and the device, made once per run.</summary>
public sealed record NetworkOptions
{
    public required string DataFolder { get; init; }

    /// <summary>The content pack the in-process back-end serves; null lets it find the default pack.</summary>
    public string? ContentDirectory { get; init; }

    /// <summary>A remote back-end's address (<c>--backend</c>); null starts one in-process.</summary>
    public string? BackendUrl { get; init; }

    /// <summary>The remote back-end's client key; null reads it from <see cref="BackendHosting.KeyVariable"/>.</summary>
    public string? BackendKey { get; init; }

    /// <summary>The uid every chat request and memory call names (SWOON_CHAT_UID); null lets the game make and keep its own.</summary>
    public string? ChatUid { get; init; }

    /// <summary>When the in-process back-end may start; at once when null.</summary>
    public Task? StartAfter { get; init; }

    /// <summary>Settings of the in-process back-end beyond its defaults ("Analytics:EventsPerMinute", say); none when empty.</summary>
    public IReadOnlyDictionary<string, string?> ServerSettings { get; init; } = new Dictionary<string, string?>();

    /// <summary>The player's imported characters, which the in-process back-end deals with the pack; null for none.</summary>
    public string? CharactersDirectory { get; init; }

    /// <summary>The player's model the in-process back-end starts with, asked once it may start; null for the built-in responder.</summary>
    public Func<ModelReplies?>? Replies { get; init; }
}

/// <summary>
/// The network half of the desktop services: the back-end (remote or in-process) and its client, HTTP
/// requests, the device, and the chat service's address once the back-end answers.
/// </summary>
public sealed class NetworkServices : IAsyncDisposable
{
    // Probes a second apart, each given at most three, keep a lost connection noticed well within the game's five seconds.
    private static readonly TimeSpan ReachabilityInterval = TimeSpan.FromSeconds(1);

    private readonly BackendHosting hosting;
    private readonly ReachabilityProbe reachability;
    private readonly MainThreadPoster poster;

    private NetworkServices(NetworkOptions options, MainThreadPoster poster, ILog log, Action quit)
    {
        hosting = options.BackendUrl is { } url
            ? BackendHosting.Remote(url, options.BackendKey)
            : BackendHosting.InProcess(options.DataFolder, options.ContentDirectory, poster, log, options.StartAfter, options.Replies,
                options.CharactersDirectory, options.ServerSettings);
        this.poster = poster;
        Characters = new CharacterHost(hosting, options.BackendUrl, poster);
        Backend = new BackendClient(() => hosting.Endpoint, poster, log);
        Http = new DesktopHttpService(poster);
        reachability = new ReachabilityProbe(Backend.ProbeAsync, ReachabilityInterval);
        Device = new DesktopDevice(options.DataFolder, () => reachability.IsReachable, poster, log, quit);
        Chat = new ChatServiceSettings { FixedUid = options.ChatUid };

        FollowChatAddress();
        _ = hosting.Endpoint.ContinueWith(_ => reachability.Start(),
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
    }

    public BackendClient Backend { get; }

    public DesktopHttpService Http { get; }

    public DesktopDevice Device { get; }

    /// <summary>The back-end's side of the player's imported characters, for the game.</summary>
    public CharacterHost Characters { get; }

    /// <summary>The chat service settings to hand to the game (its options' Chat).</summary>
    public ChatServiceSettings Chat { get; }

    /// <summary>Changes who writes the replies while the game runs; "" or why not (<see cref="BackendHosting.UseReplies"/>).</summary>
    public string UseReplies(ModelReplies? model) => hosting.UseReplies(model);

    /// <summary>
    /// Stops an in-process back-end, runs <paramref name="whileStopped"/> while its files are free, and starts it again;
    /// the chat service follows it to its address.
    /// </summary>
    public async Task RestartBackendAsync(Func<Task> whileStopped)
    {
        try
        {
            await hosting.RestartAsync(whileStopped);
        }
        finally
        {
            FollowChatAddress();
        }
    }

    /// <summary>Starts the back-end side in the background and returns at once; nothing here waits for the network.</summary>
    public static NetworkServices Start(NetworkOptions options, MainThreadPoster poster, ILog log, Action quit) =>
        new(options, poster, log, quit);

    /// <summary>
    /// Flushes the last analytics, then stops the background work and an in-process back-end. A back-end
    /// still starting is given up first: quitting does not wait for it to come up.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        hosting.AbandonStart();
        reachability.Dispose();
        await Backend.DisposeAsync();
        Http.Dispose();
        await hosting.DisposeAsync();
    }

    // The chat service is the back-end's own talkChat, so its address is the back-end's.
    private void FollowChatAddress() =>
        _ = hosting.Endpoint.ContinueWith(ready => poster.Post(() => Chat.BaseAddress = ready.Result.BaseAddress.AbsoluteUri),
            CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
}
