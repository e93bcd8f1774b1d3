/*
 * Restarts an in-process back-end around a piece of work and checks that one client keeps working
 * across it. The constructor attaches the poster to a world, and Read ticks that world so that the
 * client's callback can run. The test reads a value, deletes the key file while the server is
 * down, and reads again through the same client.
 */
using System.Diagnostics;

namespace Swoon.Desktop.Tests.Network;

/// <summary>The in-process back-end stopped for a restore and started again on what the restore put in its folder.</summary>
public sealed class BackendRestartTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("swoon-restart-").FullName;
    private readonly MainThreadPoster poster = new();
    private readonly TestLog log = new();
    private readonly World world;

    public BackendRestartTests()
    {
        world = new World(new GameServices { Log = log });
        poster.Attach(world);
    }

    [Fact]
    public async Task The_work_runs_with_the_back_end_stopped_and_the_client_follows_it_to_its_new_keys()
    {
        await using var hosting = BackendHosting.InProcess(folder, LocalBackend.ContentPack, poster, log);
        var before = await hosting.Endpoint.WaitAsync(TimeSpan.FromSeconds(20));
        // The client gets a function rather than the task, so it can look up the endpoint that is
        // current after the restart; a captured task would hold the old key.
        await using var client = new BackendClient(() => hosting.Endpoint, poster, log);
        Assert.Equal("1.3", Read(client));
        bool? answeredWhileStopped = null;

        await hosting.RestartAsync(async () =>
        {
            answeredWhileStopped = await AnswersAsync(before.BaseAddress);
            // A restore brings the back-end's files of another game, its keys among them.
            File.Delete(Path.Combine(folder, "server", "keys.json"));
        });
        var after = await hosting.Endpoint.WaitAsync(TimeSpan.FromSeconds(20));

        // A null fails here as well, so this also proves that the work was run.
        Assert.False(answeredWhileStopped);
        Assert.Equal(before.BaseAddress, after.BaseAddress);
        Assert.NotEqual(before.Key, after.Key);
        Assert.Equal("1.3", Read(client));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static async Task<bool> AnswersAsync(Uri server)
    {
        // Only a failed connection counts as stopped. A timeout throws a different exception,
        // which is not caught and fails the test.
        using var http = new HttpClient { Timeout = TimeSpan.FromSeconds(3) };
        try
        {
            using var response = await http.GetAsync(new Uri(server, "health"));
            return true;
        }
        catch (HttpRequestException)
        {
            return false;
        }
    }

    // A call that needs the client key: refused with the old key once the keys changed.
    private string Read(BackendClient client)
    {
        BackendResult<DatabaseValue>? read = null;
        client.ReadValue("Version_Number", r => read = r);
        var watch = Stopwatch.StartNew();
        while (read == null && watch.Elapsed < TimeSpan.FromSeconds(10))
        {
            world.Tick(1f / 60f);
            Thread.Sleep(2);
        }

        Assert.NotNull(read);
        Assert.False(read.IsFaulted, read.Error);
        return read.Value!.Text;
    }
}
