/*
 * Starts one server on files, or two on a fresh PostgreSQL database, and loads them through HTTP
 * clients of the same process. RunAsync prepares the request bodies first, so that building them
 * costs nothing during the load, then passes request delegates to LoadRunner for a warm-up,
 * alternating health and talkChat rounds, and analytics. The results are printed beside their
 * targets. ServerStages borrows the settings, the switch parser, the client and the talkChat
 * bodies, so a change to these helpers moves its figures too.
 */
using System.Globalization;
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Swoon.Server;

namespace Swoon.Bench.Server;

/// <summary>
/// Load on an in-process Swoon.Server over loopback: persona talkChat beside GET /health at the same concurrency,
/// then analytics ingest in batches of 50. Bounded by time and by request count. Each talkChat body comes from a
/// player of its own uid, and so with a memory of its own, as on a real server. With <c>--postgres CONNECTION</c>:
/// two instances on one fresh database of that server, the load spread over both.
/// </summary>
internal static class ServerLoad
{
    public const string Name = "server-load";

    private const int Concurrency = 64;
    private const int BatchSize = 50;
    private const int MaxRequests = 400_000;
    private const int Rounds = 5;

    /// <summary>
    /// Takes an optional number of seconds per phase and the database switch. A missed target only
    /// prints MISSED, the exit code stays 0; a request that fails ends the run with an exception.
    /// </summary>
    public static async Task<int> RunAsync(string[] args)
    {
        var postgres = SwitchValue(args, "--postgres");
        // Keeps what is neither a switch nor the value after --postgres: "10 --postgres
        // CONNECTION" leaves just "10", so the connection string is never parsed as the seconds.
        var plain = args.Where((arg, i) => !arg.StartsWith("--", StringComparison.Ordinal) && (i == 0 || args[i - 1] != "--postgres")).ToArray();
        var seconds = plain.Length > 0 ? double.Parse(plain[0], CultureInfo.InvariantCulture) : 5;
        // Values outside 1 to 60 are pulled to the nearer end: 0.2 runs 1 s per phase, 300 runs 60
        // s.
        var phase = TimeSpan.FromSeconds(Math.Clamp(seconds, 1, 60));
        var folder = Path.Combine(Path.GetTempPath(), "swoon-bench-" + Guid.NewGuid().ToString("N"));
        // Declared outside the try, so it is disposed after the finally block has stopped the
        // servers that use it. Without the switch it is null, and the disposal is skipped.
        await using var database = postgres is null ? null : await BenchDatabase.CreateAsync(postgres);
        var servers = new List<SwoonServerHandle>();
        try
        {
            var content = BenchPack.Write(Path.Combine(folder, "pack"));
            var settings = Settings(database?.ConnectionString);
            // The instances share the content and the settings, but each has a data folder of its
            // own.
            for (var instance = 0; instance < (database is null ? 1 : 2); instance++)
            {
                servers.Add(await SwoonServerHost.StartAsync(new SwoonServerOptions
                {
                    DataDir = Path.Combine(folder, $"data{instance}"),
                    ContentDir = content,
                    Settings = settings,
                }));
            }
            var clients = servers.Select(server => Client(server)).ToArray();
            // One server's credentials serve for both, since the instances read the same content
            // pack.
            var bodies = await TalkBodiesAsync(clients[0]);
            Func<int, Task> health = _ => GetAsync(clients[0], "health");
            // LoadRunner numbers its requests from 1, and the remainders turn that number into a
            // client and a body: with two clients, odd numbers go to the second and even ones to
            // the first.
            Func<int, Task> talk = n => PostAsync(clients[n % clients.Length], "api/KnowDialogue/talkChat", bodies[n % bodies.Length]);
            var batches = Batches(16);
            Func<int, Task> ingest = n => PostAsync(clients[n % clients.Length], "analytics/events", batches[n % batches.Length]);

            var gc = System.Runtime.GCSettings.IsServerGC ? "server" : "workstation";
            var where = database is null
                ? $"one instance on files, {servers[0].BaseAddress}"
                : $"two instances on one PostgreSQL database, {string.Join(" and ", servers.Select(s => s.BaseAddress))}; /health on the first";
            Console.WriteLine($"Swoon.Server load: {where} ({Concurrency} concurrent, {phase.TotalSeconds:F0} s per phase, {gc} GC)");
            // Even numbers ask for health and odd ones talk, so both paths are warm before the
            // measuring. This runner's result is never read.
            await new LoadRunner("warm-up", Concurrency, n => n % 2 == 0 ? health(n) : talk(n)).RunAsync(TimeSpan.FromSeconds(2), 50_000);
            // Health and talkChat take turns in short rounds, so both meet the same machine load.
            var healthRunner = new LoadRunner("GET /health", Concurrency, health);
            var talkRunner = new LoadRunner("POST talkChat (persona)", Concurrency, talk);
            // A runner adds up its stretches, so five rounds make one result. With 5 s per phase
            // each stretch lasts 1 s, or ends earlier at 80,000 requests.
            for (var round = 0; round < Rounds; round++)
            {
                await healthRunner.RunAsync(phase / Rounds, MaxRequests / Rounds);
                await talkRunner.RunAsync(phase / Rounds, MaxRequests / Rounds);
            }
            // Eight workers are used here instead of 64, as each request carries 50 events. The
            // bound is divided by the batch size as well: 8,000 batches are 400,000 events.
            var ingestRunner = new LoadRunner($"POST analytics ({BatchSize}/batch)", 8, ingest);
            await ingestRunner.RunAsync(phase, MaxRequests / BatchSize);
            var healthResult = healthRunner.Result();
            var talkResult = talkRunner.Result();
            var ingestResult = ingestRunner.Result();

            Console.WriteLine(healthResult);
            Console.WriteLine(talkResult);
            Console.WriteLine(ingestResult);
            var ratio = talkResult.PerSecond / healthResult.PerSecond;
            // The runner counts requests, so its rate is multiplied by the batch size: 100 batches
            // per second are 5,000 events per second, just the target on files.
            var events = ingestResult.PerSecond * BatchSize;
            var (p99Target, eventsTarget) = database is null ? (5.0, 5000.0) : (10.0, 20000.0);
            Console.WriteLine($"talkChat / health rate   {ratio:P0}  (target >= 50%)   {(ratio >= 0.5 ? "met" : "MISSED")}");
            Console.WriteLine($"talkChat p99             {talkResult.P99Ms:F2} ms  (target <= {p99Target} ms)   {(talkResult.P99Ms <= p99Target ? "met" : "MISSED")}");
            Console.WriteLine($"analytics ingest         {events:F0} events/s  (target >= {eventsTarget})   {(events >= eventsTarget ? "met" : "MISSED")}");
            foreach (var client in clients)
                client.Dispose();
            return 0;
        }
        finally
        {
            // The servers have to stop before the folder is deleted, because their data lies in
            // it. This also runs when a start or a request failed, and then covers the servers
            // that were added so far.
            foreach (var server in servers)
                await server.DisposeAsync();
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// One load client on one address stands for many players, so the per-client and per-address limits are off on
    /// the files; on the database they stay on with ceilings no run reaches, so every reply is counted in the shared
    /// store as a studio's instances would count it. Connections per address are not counted in a store.
    /// </summary>
    internal static Dictionary<string, string?> Settings(string? postgres)
    {
        var ceiling = postgres is null ? "0" : "1000000000";
        var settings = new Dictionary<string, string?>
        {
            ["RateLimit:PerMinute"] = ceiling,
            ["RateLimit:CharacterPerMinute"] = ceiling,
            ["RateLimit:AddressPerMinute"] = ceiling,
            ["RateLimit:NewKeysPerAddressPerMinute"] = ceiling,
            ["Analytics:EventsPerMinute"] = ceiling,
            ["Connections:PerAddress"] = "0",
            ["Memory:OwnersPerClient"] = ceiling,
        };
        // The key is present only with a database; without it the server stays on its files.
        if (postgres is not null)
            settings["ConnectionStrings:Postgres"] = postgres;
        return settings;
    }

    /// <summary>
    /// Returns the argument after the first occurrence of the switch, or null when the switch is
    /// absent or stands last with nothing after it.
    /// </summary>
    internal static string? SwitchValue(string[] args, string name)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
    }

    internal static HttpClient Client(SwoonServerHandle server)
    {
        // The pool allows as many connections as there are workers, so no request waits on the
        // client's side for a free one.
        var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Concurrency }) { BaseAddress = server.BaseAddress };
        http.DefaultRequestHeaders.Add("X-Swoon-Key", server.ClientKey);
        return http;
    }

    private static async Task GetAsync(HttpClient http, string path)
    {
        using var response = await http.GetAsync(path);
        await Check(response);
    }

    private static async Task PostAsync(HttpClient http, string path, byte[] body)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.ContentType = new("application/json");
        using var response = await http.PostAsync(path, content);
        await Check(response);
    }

    /// <summary>
    /// Any status but 200 throws, which ends the worker and fails the run through LoadRunner's
    /// Task.WhenAll. A refused request therefore can't pass for a quick reply and flatter the rate.
    /// </summary>
    private static async Task Check(HttpResponseMessage response)
    {
        await response.Content.ReadAsByteArrayAsync();
        if (response.StatusCode != HttpStatusCode.OK)
            throw new InvalidOperationException($"{response.RequestMessage?.RequestUri} answered {(int)response.StatusCode}");
    }

    /// <summary>
    /// Makes one body for each prompt of each character, with the credentials that the server
    /// itself publishes under db, so that they match what it checks.
    /// </summary>
    internal static async Task<byte[][]> TalkBodiesAsync(HttpClient http)
    {
        var realtime = JsonNode.Parse(await http.GetStringAsync("db/nuvo_Character"))!;
        var bodies = new List<byte[]>();
        foreach (var key in BenchPack.Characters)
        {
            var credentials = realtime[key]!;
            foreach (var prompt in BenchPrompts.For(BenchPack.Label(key)))
            {
                // The uid takes the list's length before the body is added: the first is
                // bench-player-0, the next bench-player-1, and none repeats across characters.
                bodies.Add(JsonSerializer.SerializeToUtf8Bytes(new
                {
                    app_id = (string)credentials["nuvo_app_id"]!,
                    channel = (string)credentials["nuvo_character_channel"]!,
                    secret = (string)credentials["nuvo_character_secret"]!,
                    p = prompt,
                    uid = $"bench-player-{bodies.Count}",
                }));
            }
        }
        return [.. bodies];
    }

    /// <summary>
    /// Each body holds 50 events, of which the 17 with an index divisible by 3 (0, 3, up to 48)
    /// carry the chat time name and the other 33 the love point name.
    /// </summary>
    private static byte[][] Batches(int count) =>
        Enumerable.Range(0, count).Select(b => JsonSerializer.SerializeToUtf8Bytes(new
        {
            events = Enumerable.Range(0, BatchSize).Select(i => new
            {
                name = i % 3 == 0 ? "CE_TotalChatTime" : "CE_LovePointZev",
                @params = new Dictionary<string, object> { ["TotalLovePoint"] = i, ["Character"] = "Zev" },
                time = "20250101093000",
            }),
        })).ToArray();
}
