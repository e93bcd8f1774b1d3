/*
 * Takes the database away from the server in two ways and checks what callers see. The first test
 * stops the PostgreSQL cluster under a running server while a background task keeps posting event
 * batches, then restarts it and compares the stored total with what was sent and acknowledged. The
 * second starts a server against a port where nothing listens and expects a single clear error.
 * The class belongs to the PostgreSQL collection, whose tests xUnit does not run in parallel with
 * each other, which matters because stopping the cluster would hit them too.
 */
using System.Net;
using System.Net.Sockets;

namespace Swoon.Server.Tests.Postgres;

/// <summary>The database going away: at start the start stops; while running calls answer 503 and the server recovers alone.</summary>
[Collection(PostgresCollection.Name)]
public sealed class DatabaseFaultTests
{
    private const string Batch = """{"events":[{"name":"CE_A"},{"name":"CE_B"},{"name":"CE_A"},{"name":"CE_C"},{"name":"CE_A"}]}""";
    /// <summary>
    /// Has to equal the number of events in Batch, because the totals are counted in events, not in
    /// batches.
    /// </summary>
    private const int PerBatch = 5;

    [Fact]
    public async Task A_database_stopped_under_a_running_server_means_503s_and_degraded_health_then_recovery_without_losing_an_acknowledged_event()
    {
        await using var database = await PostgresTestDatabase.CreateAsync();
        await using var server = await TestServer.StartAsync(new() { ["RateLimit:PerMinute"] = "1000" }, store: StoreKind.Postgres, database: database);
        var zev = TestServer.Payload(await server.CredentialsOfAsync(TestPack.Zev), "hi");
        // Together with sent this brackets the stored total. A batch is added to sent before it is
        // posted and to acknowledged only after a 200, so acknowledged <= stored <= sent holds
        // even when an answer is lost.
        var acknowledged = 0;
        var sent = 0;
        using var stopSending = new CancellationTokenSource();
        // An assertion that fails in here does not stop the test at once; it surfaces where the
        // task is awaited.
        var sender = Task.Run(async () =>
        {
            while (!stopSending.IsCancellationRequested)
            {
                sent += PerBatch;
                using var response = await PostBatchAsync(server);
                if (response.StatusCode == HttpStatusCode.OK)
                    acknowledged += PerBatch;
                else
                    Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
                await Task.Delay(10);
            }
        });

        // Gives the sender time to get some batches stored before the stop.
        await Task.Delay(300);
        await PostgresTestDatabase.ClusterAsync(start: false);
        try
        {
            // Health has to report the loss first, so the calls below meet a server that already
            // knows of it.
            await WaitForHealthAsync(server, "degraded");
            // Each call brings the key its endpoint expects, so that a 503 comes from the database
            // and not from a refused key. The chat call has no key, as its credentials are in the
            // body.
            foreach (var (method, path, key, body) in new (string, string, string?, string?)[]
                     {
                         ("GET", "db/Version_Number", server.Handle.ClientKey, null),
                         ("POST", "analytics/events", server.Handle.ClientKey, Batch),
                         ("GET", "analytics/summary", server.Handle.AdminKey, null),
                         ("POST", "push/register", server.Handle.ClientKey, null),
                         ("POST", "api/KnowDialogue/talkChat", null, zev),
                     })
            {
                using var request = server.Request(new HttpMethod(method), path, key, body);
                // Bounds the wait, so a call that hangs on the lost database fails the test after
                // ten seconds instead of blocking it.
                using var response = await server.Http.SendAsync(request).WaitAsync(TimeSpan.FromSeconds(10));
                Assert.Equal(HttpStatusCode.ServiceUnavailable, response.StatusCode);
                Assert.False(string.IsNullOrEmpty(JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString()));
            }
        }
        finally
        {
            // In a finally block because a failed assertion must not leave the cluster stopped for
            // the tests that follow.
            await PostgresTestDatabase.ClusterAsync(start: true);
        }

        await WaitForHealthAsync(server, "ok");
        // Lets the sender post again after the recovery, so that the total also covers batches
        // from that time.
        await Task.Delay(300);
        await stopSending.CancelAsync();
        // The token is not passed to the request, so a batch under way is finished and counted.
        // Only after this await are both counters final and free to be changed here.
        await sender;
        using (var after = await PostBatchAsync(server))
            Assert.Equal(HttpStatusCode.OK, after.StatusCode);
        acknowledged += PerBatch;
        sent += PerBatch;
        Assert.NotEqual("Rate limit reached", await server.TalkAsync(TestPack.Zev, "back again"));

        using var summary = server.Request(HttpMethod.Get, "analytics/summary", server.Handle.AdminKey);
        using var answer = await server.Http.SendAsync(summary);
        var total = JsonDocument.Parse(await answer.Content.ReadAsStringAsync()).RootElement.GetProperty("total").GetInt64();
        // A batch whose answer was lost with the connection may be stored unacknowledged; an acknowledged one is always there.
        Assert.InRange(total, acknowledged, sent);
        Assert.Contains(server.Log, line => line.Contains("the database is lost"));
        Assert.Contains(server.Log, line => line.Contains("the database answers again"));
    }

    [Fact]
    public async Task A_database_that_cannot_be_reached_at_start_stops_the_start_with_one_clear_line()
    {
        using var folder = new TempFolder();
        // Port 0 lets the system choose a free port. It is read before Stop(), after which nothing
        // listens there and a connection is refused.
        var closed = new TcpListener(IPAddress.Loopback, 0);
        closed.Start();
        var port = ((IPEndPoint)closed.LocalEndpoint).Port;
        closed.Stop();
        var log = new List<string>();

        // The connection string names no database, and Npgsql then takes the user name, which is
        // why the message is expected to end the address with "/swoon".
        var error = await Assert.ThrowsAsync<IOException>(() => SwoonServerHost.StartAsync(new SwoonServerOptions
        {
            DataDir = folder["data"],
            ContentDir = TestPack.Write(folder["pack"]),
            LogSink = (_, line) => log.Add(line),
            Settings = new Dictionary<string, string?> { ["ConnectionStrings:Postgres"] = $"Host=127.0.0.1;Port={port};Username=swoon;Password=secret-word" },
        }));

        Assert.Contains($"the database 127.0.0.1:{port}/swoon cannot be reached", error.Message);
        Assert.DoesNotContain("secret-word", error.Message);
        Assert.Single(log, line => line.Contains("cannot be reached"));
        // The start has to fail before it writes keys into the data folder, so a failed attempt
        // leaves none behind.
        Assert.False(File.Exists(Path.Combine(folder["data"], "keys.json")));
    }

    private static Task<HttpResponseMessage> PostBatchAsync(TestServer server)
    {
        // The request is not disposed here, because the send is still running when the method
        // returns; the caller disposes the response.
        var request = server.Request(HttpMethod.Post, "analytics/events", server.Handle.ClientKey, Batch);
        return server.Http.SendAsync(request);
    }

    /// <summary>
    /// Polls every 100 ms for up to 20 seconds. GetStringAsync throws on an error status, so
    /// /health has to answer with success even while it reports "degraded".
    /// </summary>
    private static async Task WaitForHealthAsync(TestServer server, string status)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(20);
        while (true)
        {
            var health = JsonDocument.Parse(await server.Http.GetStringAsync("health")).RootElement.GetProperty("status").GetString();
            if (health == status)
                return;
            Assert.True(DateTime.UtcNow < deadline, $"/health still says {health}, not {status}");
            await Task.Delay(100);
        }
    }
}
