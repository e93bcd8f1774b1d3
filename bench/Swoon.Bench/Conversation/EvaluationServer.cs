using System.Net.Http.Json;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using Swoon.Server;

namespace Swoon.Bench.Conversation;

/// <summary>The real server in-process, with the built-in responder and the repository's content pack; it can be restarted on its data.</summary>
internal sealed class EvaluationServer : IAsyncDisposable
{
    private readonly string dataDir;
    private readonly string contentDir;
    private SwoonServerHandle? handle;
    private HttpClient? http;
    private Dictionary<string, JsonNode> credentials = [];

    private EvaluationServer(string dataDir, string contentDir)
    {
        this.dataDir = dataDir;
        this.contentDir = contentDir;
    }

    /// <summary>Every character of the pack, key and back-end name, in the pack's order.</summary>
    public IReadOnlyList<(string Key, string Label)> Characters { get; private set; } = [];

    /// <summary>The pack's relationship texts by love level, as the game sends them.</summary>
    public IReadOnlyList<string> Relationships { get; private set; } = [];

    public static async Task<EvaluationServer> StartAsync(string dataDir, string contentDir)
    {
        var server = new EvaluationServer(dataDir, contentDir);
        var pack = JsonNode.Parse(File.ReadAllText(Path.Combine(contentDir, "pack.json")))!;
        server.Characters = pack["characterIconDataList"]!.AsArray()
            .Select(c => ((string)c!["characterRealName"]!, (string)c["characterBackendName"]!)).ToList();
        server.Relationships = pack["relationshipList"]!.AsArray()
            .OrderBy(r => (int)r!["lovelevel"]!).Select(r => (string)r!["aiReadrelationship"]!).ToList();
        await server.OpenAsync();
        return server;
    }

    /// <summary>Stops the server and starts it again on the same data folder, as when the player quits and comes back.</summary>
    public async Task RestartAsync()
    {
        await CloseAsync();
        await OpenAsync();
    }

    public async Task<string> TalkAsync(string uid, string character, string prompt)
    {
        var entry = credentials[character];
        var body = JsonSerializer.Serialize(new
        {
            app_id = (string)entry["nuvo_app_id"]!,
            channel = (string)entry["nuvo_character_channel"]!,
            secret = (string)entry["nuvo_character_secret"]!,
            p = prompt,
            uid,
        });
        using var response = await http!.PostAsync("api/KnowDialogue/talkChat", new StringContent(body, Encoding.UTF8, "application/json"));
        response.EnsureSuccessStatusCode();
        var text = new StringBuilder();
        foreach (var line in (await response.Content.ReadAsStringAsync()).Split('\n'))
        {
            var trimmed = line.Trim();
            if (trimmed.StartsWith("data:", StringComparison.Ordinal))
                text.Append(JsonNode.Parse(trimmed[5..])!["data"]?.GetValue<string>());
        }
        return text.ToString();
    }

    public async ValueTask DisposeAsync() => await CloseAsync();

    private async Task OpenAsync()
    {
        handle = await SwoonServerHost.StartAsync(new SwoonServerOptions
        {
            DataDir = dataDir,
            ContentDir = contentDir,
            // The evaluation talks far faster than a player, and every evening is a new player of one address.
            Settings = new Dictionary<string, string?>
            {
                ["RateLimit:PerMinute"] = "0",
                ["RateLimit:CharacterPerMinute"] = "0",
                ["Memory:OwnersPerClient"] = "0",
            },
        });
        http = new HttpClient { BaseAddress = handle.BaseAddress };
        http.DefaultRequestHeaders.Add("X-Swoon-Key", handle.ClientKey);
        var characters = await http.GetFromJsonAsync<JsonObject>("db/nuvo_Character");
        credentials = characters!.ToDictionary(c => c.Key, c => c.Value!);
    }

    private async Task CloseAsync()
    {
        http?.Dispose();
        if (handle is not null)
            await handle.DisposeAsync();
        handle = null;
    }
}
