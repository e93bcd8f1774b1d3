using System.Globalization;
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Swoon.Server;

namespace Swoon.Bench.Server;

/// <summary>
/// Load on an in-process Swoon.Server over loopback: persona talkChat beside GET /health at the same concurrency,
/// then analytics ingest in batches of 50. Bounded by time and by request count.
/// </summary>
internal static class ServerLoad
{
    public const string Name = "server-load";

    private const int Concurrency = 64;
    private const int BatchSize = 50;
    private const int MaxRequests = 400_000;
    private const int Rounds = 5;

    public static async Task<int> RunAsync(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var phase = TimeSpan.FromSeconds(Math.Clamp(seconds, 1, 60));
        var folder = Path.Combine(Path.GetTempPath(), "swoon-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            await using var server = await SwoonServerHost.StartAsync(new SwoonServerOptions
            {
                DataDir = Path.Combine(folder, "data"),
                ContentDir = BenchPack.Write(Path.Combine(folder, "pack")),
                // One load client stands for many players, so the per-client limits are off here.
                Settings = new Dictionary<string, string?>
                {
                    ["RateLimit:PerMinute"] = "0",
                    ["RateLimit:CharacterPerMinute"] = "0",
                    ["Analytics:EventsPerMinute"] = "0",
                },
            });
            using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Concurrency })
            {
                BaseAddress = server.BaseAddress,
            };
            http.DefaultRequestHeaders.Add("X-Swoon-Key", server.ClientKey);
            var bodies = TalkBodies(server.DataDir);
            Func<int, Task> health = _ => GetAsync(http, "health");
            Func<int, Task> talk = n => PostAsync(http, "api/KnowDialogue/talkChat", bodies[n % bodies.Length]);
            var batches = Batches(16);
            Func<int, Task> ingest = n => PostAsync(http, "analytics/events", batches[n % batches.Length]);

            var gc = System.Runtime.GCSettings.IsServerGC ? "server" : "workstation";
            Console.WriteLine($"Swoon.Server load on {server.BaseAddress} ({Concurrency} concurrent, {phase.TotalSeconds:F0} s per phase, {gc} GC)");
            await new LoadRunner("warm-up", Concurrency, n => n % 2 == 0 ? health(n) : talk(n)).RunAsync(TimeSpan.FromSeconds(2), 50_000);
            // Health and talkChat take turns in short rounds, so both meet the same machine load.
            var healthRunner = new LoadRunner("GET /health", Concurrency, health);
            var talkRunner = new LoadRunner("POST talkChat (persona)", Concurrency, talk);
            for (var round = 0; round < Rounds; round++)
            {
                await healthRunner.RunAsync(phase / Rounds, MaxRequests / Rounds);
                await talkRunner.RunAsync(phase / Rounds, MaxRequests / Rounds);
            }
            var ingestRunner = new LoadRunner($"POST analytics ({BatchSize}/batch)", 8, ingest);
            await ingestRunner.RunAsync(phase, MaxRequests / BatchSize);
            var healthResult = healthRunner.Result();
            var talkResult = talkRunner.Result();
            var ingestResult = ingestRunner.Result();

            Console.WriteLine(healthResult);
            Console.WriteLine(talkResult);
            Console.WriteLine(ingestResult);
            var ratio = talkResult.PerSecond / healthResult.PerSecond;
            var events = ingestResult.PerSecond * BatchSize;
            Console.WriteLine($"talkChat / health rate   {ratio:P0}  (target >= 50%)   {(ratio >= 0.5 ? "met" : "MISSED")}");
            Console.WriteLine($"talkChat p99             {talkResult.P99Ms:F2} ms  (target <= 5 ms)   {(talkResult.P99Ms <= 5 ? "met" : "MISSED")}");
            Console.WriteLine($"analytics ingest         {events:F0} events/s  (target >= 5000)   {(events >= 5000 ? "met" : "MISSED")}");
            return 0;
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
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

    private static async Task Check(HttpResponseMessage response)
    {
        await response.Content.ReadAsByteArrayAsync();
        if (response.StatusCode != HttpStatusCode.OK)
            throw new InvalidOperationException($"{response.RequestMessage?.RequestUri} answered {(int)response.StatusCode}");
    }

    private static byte[][] TalkBodies(string dataDir)
    {
        var realtime = JsonNode.Parse(File.ReadAllText(Path.Combine(dataDir, "realtime.json")))!["nuvo_Character"]!;
        var bodies = new List<byte[]>();
        foreach (var key in BenchPack.Characters)
        {
            var credentials = realtime[key]!;
            foreach (var prompt in BenchPrompts.For(BenchPack.Label(key)))
            {
                bodies.Add(JsonSerializer.SerializeToUtf8Bytes(new
                {
                    app_id = (string)credentials["nuvo_app_id"]!,
                    channel = (string)credentials["nuvo_character_channel"]!,
                    secret = (string)credentials["nuvo_character_secret"]!,
                    p = prompt,
                    uid = "fodxuwwlydura67",
                }));
            }
        }
        return [.. bodies];
    }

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
