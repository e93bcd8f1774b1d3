/*
 * Starts the server in the test's process and talks to it over HTTP as the game would. StartAsync
 * prepares folder, pack, settings and, if asked, a database, then wraps the running handle. A
 * conversation turn goes from TalkAsync through TalkBodyAsync, which first fetches the character's
 * credentials, puts them in a payload and posts it. The helpers assert a 200 reply themselves,
 * while the request builders leave sending and checking to the test. Dispose stops the server
 * before removing what it ran on.
 */
using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Swoon.Server.Tests.Support;

/// <summary>A real server on a free port of 127.0.0.1 with a temp data folder and the test pack.</summary>
internal sealed class TestServer : IAsyncDisposable
{
    /// <summary>The uid the game sends unless told another.</summary>
    public const string Uid = "fodxuwwlydura67";

    /// <summary>
    /// Set only when StartAsync created the folder or database itself. What the caller passed in
    /// stays null here and is the caller's to dispose, so it can outlive this server.
    /// </summary>
    private readonly TempFolder? ownFolder;
    private readonly PostgresTestDatabase? ownDatabase;

    private TestServer(SwoonServerHandle handle, TempFolder? ownFolder, PostgresTestDatabase? ownDatabase, ConcurrentQueue<string> log)
    {
        Handle = handle;
        this.ownFolder = ownFolder;
        this.ownDatabase = ownDatabase;
        Log = log;
        Http = new HttpClient { BaseAddress = handle.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public SwoonServerHandle Handle { get; }

    public HttpClient Http { get; }

    /// <summary>
    /// Lines arrive as "level: text" from whichever server thread logs, so the queue must be safe
    /// for concurrent use.
    /// </summary>
    public ConcurrentQueue<string> Log { get; }

    /// <param name="database">For <see cref="StoreKind.Postgres"/>: a database shared with other servers; null gives this one its own.</param>
    /// <param name="clock">The server's clock; null for the system's.</param>
    public static async Task<TestServer> StartAsync(Dictionary<string, string?>? settings = null, TempFolder? folder = null,
        StoreKind store = StoreKind.Files, PostgresTestDatabase? database = null, TimeProvider? clock = null)
    {
        var own = folder is null ? new TempFolder() : null;
        var root = folder ?? own!;
        // A pack already in the folder is kept. This lets a test prepare its own, or start a
        // second server on the same folder and data, where writing again would fail on the
        // existing persona files.
        var content = Directory.Exists(root["pack"]) ? root["pack"] : TestPack.Write(root["pack"]);
        var log = new ConcurrentQueue<string>();
        var all = new Dictionary<string, string?> { ["Logging:LogLevel:Default"] = "Debug" };
        // Created only for Postgres without a shared database. A database passed in is used below
        // even if store was left at Files.
        var ownDatabase = store == StoreKind.Postgres && database is null ? await PostgresTestDatabase.CreateAsync() : null;
        if ((database ?? ownDatabase) is { } shared)
            all["ConnectionStrings:Postgres"] = shared.ConnectionString;
        // Applied last, so a test's settings win over the Debug log level and the connection
        // string set above.
        foreach (var (key, value) in settings ?? [])
            all[key] = value;
        // If the start fails, no TestServer exists to dispose, so the database and folder made
        // here are removed before the error goes on to the test.
        try
        {
            var handle = await SwoonServerHost.StartAsync(new SwoonServerOptions
            {
                DataDir = root["data"],
                ContentDir = content,
                LogSink = (level, line) => log.Enqueue($"{level}: {line}"),
                Settings = all,
                Clock = clock,
            });
            return new TestServer(handle, own, ownDatabase, log);
        }
        catch
        {
            if (ownDatabase is not null)
                await ownDatabase.DisposeAsync();
            own?.Dispose();
            throw;
        }
    }

    /// <summary>A character's credentials as the game reads them, through the realtime database of whichever store.</summary>
    public async Task<Credentials> CredentialsOfAsync(string key)
    {
        // The key is one path segment and may hold a space: "Tavi Orlen" is sent as
        // "Tavi%20Orlen".
        using var request = Request(HttpMethod.Get, "db/nuvo_Character/" + Uri.EscapeDataString(key), Handle.ClientKey);
        using var response = await Http.SendAsync(request);
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        var entry = JsonNode.Parse(await response.Content.ReadAsStringAsync())!;
        return new Credentials((string)entry["nuvo_app_id"]!, (string)entry["nuvo_character_channel"]!, (string)entry["nuvo_character_secret"]!);
    }

    /// <summary>Sends a talkChat body as the game writes it.</summary>
    public Task<HttpResponseMessage> PostTalkChatAsync(string body) =>
        Http.PostAsync("api/KnowDialogue/talkChat", new StringContent(body, Encoding.UTF8, "application/json"));

    public async Task<string> TalkAsync(string key, string prompt, string uid = Uid) => EventStream.Text(await TalkBodyAsync(key, prompt, uid));

    /// <summary>The whole reply body of one turn, its data lines as sent.</summary>
    public async Task<string> TalkBodyAsync(string key, string prompt, string uid = Uid)
    {
        // Credentials are read afresh for each turn. The post carries no X-Swoon-Key header; the
        // credentials travel in the body.
        using var response = await PostTalkChatAsync(Payload(await CredentialsOfAsync(key), prompt, uid));
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// The property names are the JSON names the server reads, so renaming one here changes the
    /// request.
    /// </summary>
    public static string Payload(Credentials credentials, string prompt, string uid = Uid) =>
        JsonSerializer.Serialize(new
        {
            app_id = credentials.AppId,
            channel = credentials.Channel,
            secret = credentials.Secret,
            p = prompt,
            uid,
        });

    /// <summary>A /memory call as the game makes it: the client key, and the player named in X-Swoon-Uid.</summary>
    public HttpRequestMessage MemoryRequest(HttpMethod method, string path, string? uid)
    {
        // A null uid leaves the header out, for tests of a call that names no player.
        var request = Request(method, path, Handle.ClientKey);
        if (uid is not null)
            request.Headers.Add("X-Swoon-Uid", uid);
        return request;
    }

    /// <summary>The facts GET /memory lists for the player and character, newest first.</summary>
    public async Task<List<(string Id, string Kind, string Text, string Told)>> FactsAsync(string uid, string character)
    {
        using var request = MemoryRequest(HttpMethod.Get, "memory?character=" + Uri.EscapeDataString(character), uid);
        using var response = await Http.SendAsync(request);
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        // ToList copies the strings out before the document is disposed on return; a lazy sequence
        // would read it too late.
        using var body = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        return body.RootElement.GetProperty("facts").EnumerateArray()
            .Select(f => (f.GetProperty("id").GetString()!, f.GetProperty("kind").GetString()!, f.GetProperty("text").GetString()!, f.GetProperty("told").GetString()!))
            .ToList();
    }

    /// <summary>
    /// A null key sends no X-Swoon-Key header, and null json sends no body. The caller disposes the
    /// request.
    /// </summary>
    public HttpRequestMessage Request(HttpMethod method, string path, string? key, string? json = null)
    {
        var request = new HttpRequestMessage(method, path);
        if (key is not null)
            request.Headers.Add("X-Swoon-Key", key);
        if (json is not null)
            request.Content = new StringContent(json, Encoding.UTF8, "application/json");
        return request;
    }

    /// <summary>
    /// The order matters: the server must have stopped before its database is dropped and its files
    /// are deleted.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        Http.Dispose();
        await Handle.DisposeAsync();
        if (ownDatabase is not null)
            await ownDatabase.DisposeAsync();
        ownFolder?.Dispose();
    }
}

/// <summary>
/// Filled by CredentialsOfAsync from the character's database entry and sent back by Payload as
/// app_id, channel and secret.
/// </summary>
internal sealed record Credentials(string AppId, string Channel, string Secret);
