using System.Diagnostics;

namespace Swoon.Desktop.Tests.Network;

/// <summary>
/// A real Swoon.Server on 127.0.0.1 (a free port) serving the game's content pack, with a world whose
/// main thread receives the client's answers. <see cref="PumpUntil"/> ticks frames until a condition holds.
/// </summary>
internal sealed class LocalBackend : IAsyncDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), $"swoon-net-{Guid.NewGuid():N}");

    private LocalBackend(SwoonServerHandle server)
    {
        Server = server;
        World = new World(new GameServices { Log = Log });
        Poster.Attach(World);
    }

    public SwoonServerHandle Server { get; }

    public LineLog Log { get; } = new();

    public MainThreadPoster Poster { get; } = new();

    public World World { get; }

    public BackendEndpoint Endpoint => new(Server.BaseAddress, Server.ClientKey);

    public string Folder => folder;

    public static string ContentPack => Path.Combine(RepositoryRoot(), "assets", "content");

    public static async Task<LocalBackend> StartAsync()
    {
        var data = Path.Combine(Path.GetTempPath(), $"swoon-net-{Guid.NewGuid():N}");
        var server = await SwoonServerHost.StartAsync(new SwoonServerOptions { DataDir = Path.Combine(data, "server"), ContentDir = ContentPack });
        return new LocalBackend(server);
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
        try
        {
            Directory.Delete(Path.GetDirectoryName(Server.DataDir)!, recursive: true);
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A file still held open: the temp folder is cleaned by the system later.
        }
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Swoon.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException("Swoon.sln not found above " + AppContext.BaseDirectory);
    }
}

/// <summary>Log lines as written, with their level in front of warnings and errors.</summary>
internal sealed class LineLog : ILog
{
    private readonly List<string> lines = [];

    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (lines) return [.. lines];
        }
    }

    public void Info(string line) => Add(line);

    public void Warning(string line) => Add("warning: " + line);

    public void Error(string line) => Add("error: " + line);

    private void Add(string line)
    {
        lock (lines) lines.Add(line);
    }
}
