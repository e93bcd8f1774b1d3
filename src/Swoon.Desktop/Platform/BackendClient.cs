using System.Net;
using System.Text.Json;

namespace Swoon.Desktop.Platform;

/// <summary>
/// The game's cloud back-end over HTTP against Swoon.Server. Every call waits for the back-end's address
/// (an in-process server may still be starting), runs in the background and posts its answer to the
/// main thread.
/// </summary>
public sealed partial class BackendClient : IBackendClient, IAsyncDisposable
{
    private static readonly TimeSpan CallLimit = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan DownloadLimit = TimeSpan.FromSeconds(60);

    // A reachability probe answers quickly or counts as unreachable.
    private static readonly TimeSpan ProbeLimit = TimeSpan.FromSeconds(3);

    private readonly Func<Task<BackendEndpoint>> endpoint;
    private readonly MainThreadPoster poster;
    private readonly ILog log;
    // Made with the first call, so the network stack is not loaded before the window shows.
    private readonly Lazy<HttpClient> client = new(() => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });
    private readonly CancellationTokenSource closing = new();

    public BackendClient(Task<BackendEndpoint> endpoint, MainThreadPoster poster, ILog log, BackendClientTimings? timings = null)
        : this(() => endpoint, poster, log, timings)
    {
    }

    /// <summary>A client of a back-end that may move: each call asks <paramref name="endpoint"/> where it is now (a restarted in-process back-end).</summary>
    public BackendClient(Func<Task<BackendEndpoint>> endpoint, MainThreadPoster poster, ILog log, BackendClientTimings? timings = null)
    {
        this.endpoint = endpoint;
        this.poster = poster;
        this.log = log;
        Timings = timings ?? new BackendClientTimings();
    }

    internal BackendClientTimings Timings { get; }

    public void CheckAndFixDependencies(Action<BackendResult<DependencyStatus>> done) => Run(ct => CheckAsync(CallLimit, ct), done);

    public void ReadValue(string path, Action<BackendResult<DatabaseValue>> done) => Run(ct => ReadAsync(path, ct), done);

    public void DownloadFile(string storagePath, string localPath, Action<BackendResult<string>> done) =>
        Run(ct => DownloadAsync(storagePath, localPath, ct), done);

    /// <summary>True when the back-end's health call answers in time; used as the device's reachability.</summary>
    public async Task<bool> ProbeAsync(CancellationToken cancellation)
    {
        try
        {
            var result = await CheckAsync(ProbeLimit, cancellation);
            return result.Value == DependencyStatus.Available;
        }
        catch (Exception e) when (e is not OperationCanceledException || !cancellation.IsCancellationRequested)
        {
            return false;
        }
    }

    /// <summary>
    /// Any HTTP status is a successful check whose value tells the state, so 503 gives
    /// UnavailableUpdating; without a response this throws. The limit starts at sending, so time
    /// spent waiting for the endpoint is not counted.
    /// </summary>
    private async Task<BackendResult<DependencyStatus>> CheckAsync(TimeSpan limit, CancellationToken cancellation)
    {
        var target = await GetEndpointAsync();
        using var response = await SendAsync(HttpMethod.Get, target.Address("health"), target, limit, cancellation);
        return BackendResult<DependencyStatus>.Success(response.StatusCode switch
        {
            HttpStatusCode.OK => DependencyStatus.Available,
            HttpStatusCode.Unauthorized or HttpStatusCode.Forbidden => DependencyStatus.UnavailableInvalid,
            HttpStatusCode.NotFound => DependencyStatus.UnavailableMissing,
            HttpStatusCode.ServiceUnavailable => DependencyStatus.UnavailableUpdating,
            _ => DependencyStatus.UnavailableOther,
        });
    }

    private async Task<BackendResult<DatabaseValue>> ReadAsync(string path, CancellationToken cancellation)
    {
        var target = await GetEndpointAsync();
        using var response = await SendAsync(HttpMethod.Get, target.Address("db", path), target, CallLimit, cancellation);
        // A missing value is a valid answer, not a fault, so 404 must be handled before the
        // general status check below.
        if (response.StatusCode == HttpStatusCode.NotFound) return BackendResult<DatabaseValue>.Success(DatabaseValue.Absent);
        var text = await response.Content.ReadAsStringAsync(cancellation);
        if (!response.IsSuccessStatusCode) return BackendResult<DatabaseValue>.Faulted(Refusal(response, text));
        return BackendResult<DatabaseValue>.Success(DatabaseValueReader.Read(text));
    }

    private async Task<BackendResult<string>> DownloadAsync(string storagePath, string localPath, CancellationToken cancellation)
    {
        var target = await GetEndpointAsync();
        using var response = await SendAsync(HttpMethod.Get, target.Address("storage", storagePath), target, DownloadLimit, cancellation);
        if (!response.IsSuccessStatusCode)
            return BackendResult<string>.Faulted(Refusal(response, await response.Content.ReadAsStringAsync(cancellation)));

        // Making the path absolute first gives even a bare file name a parent folder to create.
        var full = Path.GetFullPath(localPath);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // A partial download never replaces a good file: write beside it, then move over it.
        var partial = full + ".part";
        try
        {
            // The braceless await using closes the file before the move, which Windows would
            // refuse while the file is still open.
            await using (var file = File.Create(partial))
                await response.Content.CopyToAsync(file, cancellation);
            File.Move(partial, full, overwrite: true);
        }
        finally
        {
            // A download that broke off leaves nothing half-written behind.
            if (File.Exists(partial)) File.Delete(partial);
        }

        return BackendResult<string>.Success(localPath);
    }

    private async Task<HttpResponseMessage> SendAsync(
        HttpMethod method, Uri address, BackendEndpoint target, TimeSpan limit, CancellationToken cancellation, HttpContent? content = null,
        HttpCompletionOption completion = HttpCompletionOption.ResponseContentRead, string? player = null)
    {
        using var request = new HttpRequestMessage(method, address) { Content = content };
        request.Headers.TryAddWithoutValidation(BackendEndpoint.KeyHeader, target.Key);
        if (player != null) request.Headers.TryAddWithoutValidation(BackendEndpoint.PlayerHeader, player);
        using var timer = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timer.CancelAfter(limit);
        try
        {
            return await client.Value.SendAsync(request, completion, timer.Token);
        }
        catch (OperationCanceledException) when (!cancellation.IsCancellationRequested)
        {
            throw new TimeoutException($"{address.AbsolutePath} gave no answer within {limit.TotalSeconds:0} s");
        }
    }

    /// <summary>The back-end's address once known; refuses one that would send keys in the clear.</summary>
    private async Task<BackendEndpoint> GetEndpointAsync()
    {
        var target = await endpoint();
        if (!BackendEndpoint.IsSafeTransport(target.BaseAddress))
            throw new InvalidDataException($"the back-end address {target.BaseAddress} must use https unless it is on this machine");
        return target;
    }

    private void Run<T>(Func<CancellationToken, Task<BackendResult<T>>> work, Action<BackendResult<T>> done)
    {
        // The task can be discarded because the work's exceptions are caught inside; done is
        // invoked only from the posted action, not on this pool thread.
        _ = Task.Run(async () =>
        {
            BackendResult<T> result;
            try
            {
                result = await work(closing.Token);
            }
            catch (OperationCanceledException) when (closing.IsCancellationRequested)
            {
                result = BackendResult<T>.Canceled();
            }
            catch (Exception e)
            {
                // Whatever went wrong in the background reaches the game as a faulted result, never as an exception.
                result = BackendResult<T>.Faulted(Describe(e));
            }

            poster.Post(() => done(result));
        });
    }

    private static string Describe(Exception e) => e switch
    {
        JsonException => "the back-end answered with unreadable JSON",
        _ => e.Message,
    };

    /// <summary>
    /// Builds the fault text from the status and, if present, the body's error text: 403 with
    /// {"error":"bad key"} gives "403 Forbidden: bad key", while an empty body fails to parse and
    /// leaves just "403 Forbidden".
    /// </summary>
    private static string Refusal(HttpResponseMessage response, string body)
    {
        var reason = "";
        try
        {
            using var document = JsonDocument.Parse(body);
            if (document.RootElement.ValueKind == JsonValueKind.Object && document.RootElement.TryGetProperty("error", out var error))
                reason = ": " + error.GetString();
        }
        catch (JsonException)
        {
            // A body that is not the back-end's error object adds nothing to the status.
        }

        return $"{(int)response.StatusCode} {response.ReasonPhrase}{reason}";
    }
}
