using Microsoft.Extensions.Logging;

namespace Swoon.Desktop.Platform;

/// <summary>
/// Where the game's back-end lives: a remote one named with <c>--backend</c>, or Swoon.Server started
/// in-process on 127.0.0.1. The in-process start runs in the background; the endpoint is known when it answers.
/// </summary>
public sealed class BackendHosting : IAsyncDisposable
{
    /// <summary>The environment variable that holds the client key of a remote back-end.</summary>
    public const string KeyVariable = "SWOON_BACKEND_KEY";

    private readonly CancellationTokenSource? starting;
    private readonly Lock gate = new();
    private readonly SwoonServerOptions? options;
    private readonly Func<ModelReplies?>? replies;
    private readonly MainThreadPoster? poster;
    private readonly ILog? log;
    private Task<SwoonServerHandle>? server;
    private SwoonServerHandle? started;
    private (ModelReplies? Model, bool Asked) pending;
    private bool charactersChanged;

    private BackendHosting(Task<BackendEndpoint> endpoint) => Endpoint = endpoint;

    private BackendHosting(SwoonServerOptions options, Func<ModelReplies?>? replies, MainThreadPoster poster, ILog log, Task? startAfter)
    {
        this.options = options;
        this.replies = replies;
        this.poster = poster;
        this.log = log;
        starting = new CancellationTokenSource();
        server = Launch(startAfter, 0);
        Endpoint = EndpointOf(server, poster, log);
    }

    /// <summary>Where the back-end answers; a new task once a restart begins, so calls made meanwhile wait for it.</summary>
    public Task<BackendEndpoint> Endpoint { get; private set; }

    /// <summary>A remote back-end; the key comes from <paramref name="key"/> or, when absent, <see cref="KeyVariable"/>.</summary>
    public static BackendHosting Remote(string url, string? key)
    {
        key ??= Environment.GetEnvironmentVariable(KeyVariable);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme is not ("http" or "https"))
            return Failed($"--backend '{url}' is not an http or https address");
        if (!BackendEndpoint.IsSafeTransport(address))
            return Failed($"--backend '{url}' would send the key in the clear: use https unless the back-end is on this machine");
        if (string.IsNullOrEmpty(key))
            return Failed($"--backend '{url}' needs its client key in {KeyVariable}");
        return new BackendHosting(Task.FromResult(new BackendEndpoint(address, key)));
    }

    /// <summary>
    /// Starts Swoon.Server in the background with its data in <c>server</c> inside the game's data folder,
    /// once <paramref name="startAfter"/> completes (the first frame, so the window opens without waiting).
    /// </summary>
    /// <param name="replies">The player's model to answer through from the start, asked once <paramref name="startAfter"/> is done; null for the built-in responder.</param>
    /// <param name="charactersDirectory">The player's imported characters, which the server reads with the pack; null for none.</param>
    /// <param name="settings">Settings beyond the back-end's defaults; none when null.</param>
    public static BackendHosting InProcess(string dataFolder, string? contentDirectory, MainThreadPoster poster, ILog log, Task? startAfter = null,
        Func<ModelReplies?>? replies = null, string? charactersDirectory = null, IReadOnlyDictionary<string, string?>? settings = null)
    {
        var options = new SwoonServerOptions
        {
            DataDir = Path.Combine(dataFolder, "server"),
            ContentDir = contentDirectory,
            CharactersDir = charactersDirectory,
            Settings = settings ?? new Dictionary<string, string?>(),
            LogSink = (level, line) => poster.Post(() => Write(log, level, "Back-end: " + line)),
        };
        return new BackendHosting(options, replies, poster, log, startAfter);
    }

    /// <summary>
    /// Stops the in-process back-end, runs <paramref name="whileStopped"/> while none of its files is open, then starts it
    /// again, on the same port when that is free. A remote back-end is not stopped: the work just runs.
    /// </summary>
    public async Task RestartAsync(Func<Task> whileStopped)
    {
        if (options == null || poster == null || log == null)
        {
            await whileStopped();
            return;
        }

        Task<SwoonServerHandle> old;
        var next = new TaskCompletionSource<BackendEndpoint>(TaskCreationOptions.RunContinuationsAsynchronously);
        lock (gate)
        {
            old = server!;
            started = null;
            Endpoint = next.Task;
        }

        var port = 0;
        try
        {
            port = await StopAsync(old);
            await whileStopped();
        }
        finally
        {
            var again = Launch(null, port);
            lock (gate) server = again;
            _ = EndpointOf(again, poster, log).ContinueWith(ready =>
            {
                if (ready.IsCompletedSuccessfully) next.TrySetResult(ready.Result);
                else next.TrySetException(ready.Exception?.InnerExceptions ?? [new OperationCanceledException()]);
            }, TaskScheduler.Default);
        }
    }

    /// <summary>
    /// Characters answer through <paramref name="model"/> (the built-in responder when null) from the next message on,
    /// without a restart; a back-end still starting takes it once it answers. Returns "" or why not.
    /// </summary>
    public string UseReplies(ModelReplies? model)
    {
        if (server == null) return "a remote back-end chooses its own replies";
        lock (gate)
        {
            if (started != null) return started.UseReplies(model);
            if (server.IsCompleted) return "the in-process back-end is not running";
            pending = (model, true);
            return model?.Refusal() ?? "";
        }
    }

    /// <summary>Whether this back-end deals the player's imported characters: only the in-process one has their credentials.</summary>
    public bool DealsImportedCharacters => server != null;

    /// <summary>
    /// The in-process back-end reads the imported characters again; one still starting reads them once it is up, so a
    /// character imported meanwhile is not missed. Returns "" or why not.
    /// </summary>
    public Task<string> ReloadCharactersAsync()
    {
        if (server == null) return Task.FromResult("a remote back-end keeps its own characters");
        lock (gate)
        {
            if (started != null) return started.ReloadCharactersAsync();
            if (server.IsCompleted) return Task.FromResult("the in-process back-end is not running");
            charactersChanged = true;
            return Task.FromResult("");
        }
    }

    /// <summary>Gives up an in-process start still under way, so quitting never waits for a back-end that was not up yet.</summary>
    public void AbandonStart()
    {
        if (server is { IsCompleted: false }) starting?.Cancel();
    }

    public async ValueTask DisposeAsync()
    {
        if (server == null) return;
        if (!server.IsCompleted)
        {
            AbandonStart();
            // A start that finished despite the cancel is stopped below like any other.
            await ((Task)server).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        }

        starting?.Dispose();
        if (server.IsCompletedSuccessfully) await server.Result.DisposeAsync();
    }

    // Starts Swoon.Server in the background once startAfter is done: on the given port (0 takes a free one), or a free one
    // when that port is taken meanwhile.
    private Task<SwoonServerHandle> Launch(Task? startAfter, int port) => Task.Run(async () =>
    {
        if (startAfter != null) await startAfter.WaitAsync(starting!.Token);
        SwoonServerHandle handle;
        try
        {
            handle = await SwoonServerHost.StartAsync(options! with { Replies = replies?.Invoke(), Port = port }, starting!.Token);
        }
        catch (IOException) when (port != 0)
        {
            handle = await SwoonServerHost.StartAsync(options! with { Replies = replies?.Invoke() }, starting!.Token);
        }

        Started(handle);
        return handle;
    });

    // The port it listened on, or 0 when it never came up; its SQLite files are let go, so they can be replaced. The game's
    // push stream stays open to the end, so open calls are given a moment, not the host's half a minute.
    private static async Task<int> StopAsync(Task<SwoonServerHandle> server)
    {
        await ((Task)server).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (!server.IsCompletedSuccessfully) return 0;
        var port = server.Result.BaseAddress.Port;
        using (var shortly = new CancellationTokenSource(TimeSpan.FromSeconds(1)))
            await server.Result.StopAsync(shortly.Token);
        await server.Result.DisposeAsync();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        return port;
    }

    private void Started(SwoonServerHandle handle)
    {
        lock (gate)
        {
            started = handle;
            if (pending.Asked) handle.UseReplies(pending.Model);
            if (charactersChanged) _ = handle.ReloadCharactersAsync();
            charactersChanged = false;
        }
    }

    private static BackendHosting Failed(string reason) =>
        new(Task.FromException<BackendEndpoint>(new InvalidDataException(reason)));

    private static async Task<BackendEndpoint> EndpointOf(Task<SwoonServerHandle> server, MainThreadPoster poster, ILog log)
    {
        try
        {
            var handle = await server;
            poster.Post(() => log.Info($"Back-end started in-process at {handle.BaseAddress}"));
            return new BackendEndpoint(handle.BaseAddress, handle.ClientKey);
        }
        catch (Exception e)
        {
            poster.Post(() => log.Error("The in-process back-end did not start: " + e.Message));
            throw;
        }
    }

    private static void Write(ILog log, LogLevel level, string line)
    {
        if (level >= LogLevel.Error) log.Error(line);
        else if (level == LogLevel.Warning) log.Warning(line);
        else log.Info(line);
    }
}
