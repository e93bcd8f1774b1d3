using System.Diagnostics;

namespace Swoon.Desktop.Tests.Network;

/// <summary>
/// A real Swoon.Server on 127.0.0.1 (a free port) serving the game's content pack, with a world whose
/// main thread receives the client's answers. <see cref="PumpUntil"/> ticks frames until a condition holds.
/// </summary>
internal sealed class LocalBackend : IAsyncDisposable
{
    private readonly TempFolder temp;

    private LocalBackend(SwoonServerHandle server, TempFolder temp)
    {
        Server = server;
        this.temp = temp;
        World = new World(new GameServices { Log = Log });
        Poster.Attach(World);
    }

    public SwoonServerHandle Server { get; }

    public TestLog Log { get; } = new();

    public MainThreadPoster Poster { get; } = new();

    public World World { get; }

    public BackendEndpoint Endpoint => new(Server.BaseAddress, Server.ClientKey);

    /// <summary>A data folder for the client side, not made yet.</summary>
    public string Folder => temp["game"];

    public static string ContentPack => Path.Combine(RepositoryRoot(), "assets", "content");

    public static async Task<LocalBackend> StartAsync()
    {
        var temp = new TempFolder("swoon-net");
        var server = await SwoonServerHost.StartAsync(new SwoonServerOptions { DataDir = temp["server"], ContentDir = ContentPack });
        return new LocalBackend(server, temp);
    }

    public BackendClient Client(BackendClientTimings? timings = null, string? key = null) =>
        new(Task.FromResult(Endpoint with { Key = key ?? Server.ClientKey }), Poster, Log, timings);

    /// <summary>Ticks the world (the main thread) until the condition holds; fails after ten seconds.</summary>
    public void PumpUntil(Func<bool> condition, string what)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed > TimeSpan.FromSeconds(10)) throw new TimeoutException("waited in vain for " + what);
            World.Tick(1f / 60f);
            Thread.Sleep(2);
        }
    }

    /// <summary>An admin call of the server, for what the game itself never does (sending a push, reading the analytics summary).</summary>
    public async Task<string> AdminAsync(HttpMethod method, string path, string? json = null)
    {
        using var http = new HttpClient();
        using var request = new HttpRequestMessage(method, new Uri(Server.BaseAddress, path));
        request.Headers.Add(BackendEndpoint.KeyHeader, Server.AdminKey);
        if (json != null) request.Content = new StringContent(json, System.Text.Encoding.UTF8, "application/json");
        using var response = await http.SendAsync(request);
        return await response.Content.ReadAsStringAsync();
    }

    public async ValueTask DisposeAsync()
    {
        await Server.DisposeAsync();
        temp.Dispose();
    }

    private static string RepositoryRoot() => RepositoryFolder.Root();
}
