using Microsoft.Extensions.Logging;
using Swoon.Engine.Services;
using Swoon.Server;

namespace Swoon.Desktop.Platform;

/// <summary>
/// Where the game's back-end lives: a remote one named with <c>--backend</c>, or Swoon.Server started
/// in-process on 127.0.0.1. The in-process start runs in the background; the endpoint is known when it answers.
/// </summary>
public sealed class BackendHosting : IAsyncDisposable
{
    /// <summary>The environment variable that holds the client key of a remote back-end.</summary>
    public const string KeyVariable = "SWOON_BACKEND_KEY";

    private readonly Task<SwoonServerHandle>? server;
    private readonly CancellationTokenSource? starting;

    private BackendHosting(Task<BackendEndpoint> endpoint, Task<SwoonServerHandle>? server, CancellationTokenSource? starting = null)
    {
        Endpoint = endpoint;
        this.server = server;
        this.starting = starting;
    }

    public Task<BackendEndpoint> Endpoint { get; }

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
        return new BackendHosting(Task.FromResult(new BackendEndpoint(address, key)), null);
    }

    /// <summary>
    /// Starts Swoon.Server in the background with its data in <c>server</c> inside the game's data folder,
    /// once <paramref name="startAfter"/> completes (the first frame, so the window opens without waiting).
    /// </summary>
    public static BackendHosting InProcess(string dataFolder, string? contentDirectory, MainThreadPoster poster, ILog log, Task? startAfter = null)
    {
        var options = new SwoonServerOptions
        {
            DataDir = Path.Combine(dataFolder, "server"),
            ContentDir = contentDirectory,
            LogSink = (level, line) => poster.Post(() => Write(log, level, "Back-end: " + line)),
        };
        var starting = new CancellationTokenSource();
        var server = Task.Run(async () =>
        {
            if (startAfter != null) await startAfter.WaitAsync(starting.Token);
            return await SwoonServerHost.StartAsync(options, starting.Token);
        });
        return new BackendHosting(EndpointOf(server, poster, log), server, starting);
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

    private static BackendHosting Failed(string reason) =>
        new(Task.FromException<BackendEndpoint>(new InvalidDataException(reason)), null);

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
