/*
 * Tests which key each HTTP call needs, and what the server does with its data folder when it
 * starts: write keys and a seeded database, keep what is there, or refuse to start over a damaged
 * file. Tests about stored data prepare a TempFolder with "data" and "pack" in it before they
 * start a server on it. ReadDbAsync reads values back over HTTP, so those tests check what a
 * caller gets and not just what the file holds.
 */
using System.Net;
using System.Text.RegularExpressions;
using Microsoft.AspNetCore.Routing;
using Microsoft.Extensions.DependencyInjection;
using System.Text.Json.Nodes;

namespace Swoon.Server.Tests.Backend;

public sealed class KeysAndDataTests
{
    /// <summary>
    /// Method, path, kind of key and expected status. The rows show that the keys are not equal in
    /// rank: the admin key also opens push/register, a client call, while the client key is refused
    /// on analytics/summary and push/send.
    /// </summary>
    public static TheoryData<string, string, string, HttpStatusCode> Calls => new()
    {
        { "GET", "health", "none", HttpStatusCode.OK },
        { "GET", "db/Version_Number", "none", HttpStatusCode.Unauthorized },
        { "GET", "db/Version_Number", "wrong", HttpStatusCode.Unauthorized },
        { "GET", "db/Version_Number", "client", HttpStatusCode.OK },
        { "GET", "storage/Character/Zev/Zev_1.png", "none", HttpStatusCode.Unauthorized },
        { "GET", "storage/Character/Zev/Zev_1.png", "client", HttpStatusCode.OK },
        { "POST", "analytics/events", "none", HttpStatusCode.Unauthorized },
        { "POST", "analytics/events", "client", HttpStatusCode.OK },
        { "GET", "analytics/summary", "client", HttpStatusCode.Unauthorized },
        { "GET", "analytics/summary", "admin", HttpStatusCode.OK },
        { "POST", "push/register", "none", HttpStatusCode.Unauthorized },
        { "POST", "push/register", "admin", HttpStatusCode.OK },
        { "POST", "push/send", "client", HttpStatusCode.Unauthorized },
        { "POST", "push/send", "admin", HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(Calls))]
    public async Task Back_end_calls_need_their_key(string method, string path, string key, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();
        // The wrong key differs from the client key in its last character only: a final 0 becomes
        // 1, anything else becomes 0. It keeps the right length and beginning, so a check that
        // compares less than the whole key would let it through.
        var value = key switch
        {
            "client" => server.Handle.ClientKey,
            "admin" => server.Handle.AdminKey,
            "wrong" => server.Handle.ClientKey[..^1] + (server.Handle.ClientKey[^1] == '0' ? "1" : "0"),
            _ => null,
        };
        // These two calls carry a valid body, so that their rows with the right key can reach 200.
        // The other paths are sent without one, push/register included.
        var body = path switch
        {
            "analytics/events" => """{"events":[{"name":"CE_TotalChatTime"}]}""",
            "push/send" => """{"to":null,"from":"Swoon","body":"hello"}""",
            _ => null,
        };

        using var request = server.Request(new HttpMethod(method), path, value, body);
        using var response = await server.Http.SendAsync(request);

        Assert.Equal(expected, response.StatusCode);
        if (expected == HttpStatusCode.Unauthorized)
            Assert.Contains("X-Swoon-Key", await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Reads the endpoints from the running server's own routing, so one that is added later
    /// without a key check fails here though nobody listed it. An endpoint meant to be open has to
    /// be added to the expected list.
    /// </summary>
    [Fact]
    public async Task Every_endpoint_but_health_and_talkChat_refuses_a_call_without_a_key()
    {
        await using var server = await TestServer.StartAsync();
        // An endpoint that serves two methods gives two entries, each called on its own.
        // GetRequiredMetadata throws for a route that declares no methods, so such a route fails
        // the test instead of being passed over.
        var calls = server.Handle.Services.GetRequiredService<EndpointDataSource>().Endpoints.OfType<RouteEndpoint>()
            .SelectMany(endpoint => endpoint.Metadata.GetRequiredMetadata<IHttpMethodMetadata>().HttpMethods
                .Select(method => (Method: method, Route: endpoint.RoutePattern.RawText!)))
            .ToList();
        var open = new List<string>();

        foreach (var (method, route) in calls)
        {
            // Each route parameter is filled with x, so /db/{*path} is called as db/x.
            var path = Regex.Replace(route, @"\{[^}]*\}", "x").TrimStart('/');
            using var request = server.Request(new HttpMethod(method), path, key: null, json: method == "GET" ? null : "{}");
            using var response = await server.Http.SendAsync(request);
            // A 401 counts as the key check only if its body names the header; any other answer
            // puts the endpoint on the open list.
            if (response.StatusCode != HttpStatusCode.Unauthorized || !(await response.Content.ReadAsStringAsync()).Contains("X-Swoon-Key"))
                open.Add($"{method} {route}");
        }

        // Order sorts the found entries, so the expected ones must stand in sorted order as well.
        Assert.Equal(["GET /health", "POST /api/KnowDialogue/talkChat"], open.Order());
    }

    [Fact]
    public async Task The_first_start_writes_owner_only_keys_and_a_seeded_realtime_database_that_later_starts_keep()
    {
        using var folder = new TempFolder();
        TestPack.Write(folder["pack"], TestPack.Zev, TestPack.Tavi);
        string clientKey, adminKey;
        Credentials zev;
        // The block disposes the first server before its files are read and before a second one
        // starts on the same folder.
        await using (var first = await TestServer.StartAsync(folder: folder))
        {
            (clientKey, adminKey) = (first.Handle.ClientKey, first.Handle.AdminKey);
            zev = await first.CredentialsOfAsync(TestPack.Zev);
            Assert.Equal("1.3", await ReadDbAsync(first, "Version_Number"));
            // Values come back as JSON, so a string keeps its quotes while the number above has
            // none. The two characters are stored under differently formed names, and the space in
            // "Tavi Orlen" travels as %20.
            Assert.Equal($"\"{zev.AppId}\"", await ReadDbAsync(first, "nuvo_Character/nuvo_api_Zev/nuvo_app_id"));
            Assert.Equal($"\"{(await first.CredentialsOfAsync(TestPack.Tavi)).Channel}\"", await ReadDbAsync(first, "nuvo_Character/Tavi%20Orlen/nuvo_character_channel"));
        }
        var keysFile = JsonNode.Parse(File.ReadAllText(Path.Combine(folder["data"], "keys.json")))!;
        Assert.Equal(clientKey, (string?)keysFile["clientKey"]);
        Assert.Equal(adminKey, (string?)keysFile["adminKey"]);
        Assert.NotEqual(clientKey, adminKey);
        // Unix file modes can't be read on Windows, where GetUnixFileMode throws. Read and write
        // for the user alone is mode 600.
        if (!OperatingSystem.IsWindows())
        {
            foreach (var file in new[] { "keys.json", "realtime.json", "analytics.db" })
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(folder["data"], file)));
        }

        // A character added to the pack gets credentials; the others keep theirs.
        Directory.Delete(folder["pack"], recursive: true);
        TestPack.Write(folder["pack"], TestPack.Zev, TestPack.Tavi, TestPack.NoPersona);
        await using var second = await TestServer.StartAsync(folder: folder);

        Assert.Equal((clientKey, adminKey), (second.Handle.ClientKey, second.Handle.AdminKey));
        Assert.Equal(zev, await second.CredentialsOfAsync(TestPack.Zev));
        // This character was not in the pack at the first start, so its secret can only come from
        // the second.
        Assert.Equal(64, (await second.CredentialsOfAsync(TestPack.NoPersona)).Secret.Length);
        Assert.NotEqual("Internal server error", await second.TalkAsync(TestPack.Zev, "hi"));
    }

    [Fact]
    public async Task A_realtime_database_edited_by_the_studio_is_served_as_it_is()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["data"]);
        // The file must be in place before the start, as the server seeds a database of its own
        // when there is none. The value "fixed" makes it plain below whether the edited entry was
        // kept.
        File.WriteAllText(Path.Combine(folder["data"], "realtime.json"),
            """{"Version_Number":1.3,"motd":["a","b"],"nuvo_Character":{"nuvo_api_Zev":{"nuvo_app_id":"fixed","nuvo_character_channel":"c","nuvo_character_secret":"s"}}}""");
        await using var server = await TestServer.StartAsync(folder: folder);

        Assert.Equal("1.3", await ReadDbAsync(server, "Version_Number"));
        // A path segment below an array is a zero-based index, so motd/1 is the second element.
        Assert.Equal("\"b\"", await ReadDbAsync(server, "motd/1"));
        Assert.Equal("\"fixed\"", await ReadDbAsync(server, "nuvo_Character/nuvo_api_Zev/nuvo_app_id"));
        Assert.NotEqual("Rate limit reached", await server.TalkAsync(TestPack.Zev, "hi"));
        // Each path misses in its own way: an unknown member, an index past the two elements, an
        // index with a leading zero, a step below a number, and a name missing halfway down. In
        // particular motd/01 must not be read as motd/1.
        foreach (var absent in new[] { "nothing", "motd/2", "motd/01", "Version_Number/deeper", "nuvo_Character/nuvo_api_Nobody/nuvo_app_id" })
        {
            using var request = server.Request(HttpMethod.Get, "db/" + absent, server.Handle.ClientKey);
            using var response = await server.Http.SendAsync(request);
            Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        }
    }

    /// <summary>"\xFF" stands for one byte that is never UTF-8; "(folder)" puts a folder where the file belongs.</summary>
    public static TheoryData<string, string> DamagedFiles => new()
    {
        { "keys.json", "{ not json" },
        { "keys.json", """{"clientKey":""}""" },
        { "keys.json", """{"clientKey":"a\xFF","adminKey":"b"}""" },
        { "keys.json", """{"clientKey":"same","adminKey":"same"}""" },
        { "realtime.json", "[1, 2" },
        { "realtime.json", "[]" },
        { "realtime.json", """{"Version_Number":1.3,"Version_Number":1.4}""" },
        { "realtime.json", """{"nuvo_Character":{"nuvo_api_Zev":{},"nuvo_api_Zev":{"nuvo_app_id":"x"}}}""" },
        { "realtime.json", """{"nuvo_Character": 5}""" },
        { "realtime.json", """{"nuvo_Character":{"Zev\xFF":{"nuvo_app_id":"x"}}}""" },
        { "analytics.db", "these bytes were never a database, but they may be the studio's only copy" },
        { "analytics.db", "(folder)" },
    };

    /// <summary>
    /// The rows cover broken JSON, empty or equal keys, a member given twice, a wrong type, bytes
    /// that are not UTF-8, and things that are no database. The server must stop rather than begin
    /// anew, because a fresh file in that place would destroy what the studio might still repair.
    /// </summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public async Task A_damaged_data_file_stops_the_start_with_its_name_and_is_left_untouched(string file, string text)
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(folder["data"]);
        var path = Path.Combine(folder["data"], file);
        var bytes = Utf8Bytes.WithInvalidBytes(text);
        if (text == "(folder)")
            Directory.CreateDirectory(path);
        else
            File.WriteAllBytes(path, bytes);
        var log = new List<string>();

        // The host is started directly, so that the exception reaches the test and the lines
        // logged before it are kept in a local list.
        var error = await Assert.ThrowsAsync<InvalidDataException>(() => SwoonServerHost.StartAsync(new SwoonServerOptions
        {
            DataDir = folder["data"],
            ContentDir = TestPack.Write(folder["pack"]),
            LogSink = (_, line) => log.Add(line),
        }));

        Assert.Contains(file, error.Message);
        // The full message must be in the log too, so whoever has only the log still learns which
        // file to look at.
        Assert.Contains(log, line => line.Contains(error.Message));
        // A folder must still be empty, which shows that nothing was created inside it; a file
        // must be the same byte for byte.
        if (text == "(folder)")
            Assert.Empty(Directory.GetFileSystemEntries(path));
        else
            Assert.Equal(bytes, File.ReadAllBytes(path));
    }

    [Fact]
    public async Task A_port_in_use_fails_the_start_and_says_so_in_the_log()
    {
        using var folder = new TempFolder();
        // Port 0 lets the system pick a free port, which this listener then holds. It must go on
        // listening until the start has failed, so it is stopped only afterwards.
        var taken = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var log = new List<string>();

        // ThrowsAnyAsync also accepts types derived from IOException, while ThrowsAsync would
        // demand that exact type.
        var error = await Assert.ThrowsAnyAsync<IOException>(() => SwoonServerHost.StartAsync(new SwoonServerOptions
        {
            DataDir = folder["data"],
            ContentDir = TestPack.Write(folder["pack"]),
            LogSink = (_, line) => log.Add(line),
            Port = ((IPEndPoint)taken.LocalEndpoint).Port,
        }));
        taken.Stop();

        Assert.Contains(log, line => line.Contains(error.Message));
    }

    [Fact]
    public async Task Health_answers_ok_with_the_version()
    {
        await using var server = await TestServer.StartAsync();

        var health = JsonDocument.Parse(await server.Http.GetStringAsync("health")).RootElement;

        Assert.Equal("ok", health.GetProperty("status").GetString());
        // The pattern is bound to the start only: 1.2.3 and 1.2.3-beta pass, 1.2 does not.
        Assert.Matches(@"^\d+\.\d+\.\d+", health.GetProperty("version").GetString());
    }

    /// <summary>
    /// Returns the value's raw JSON, so callers compare strings with their quotes on. The path goes
    /// into the URL as given. An absent value fails the assertion in here, which is why the test of
    /// absent paths sends its own requests.
    /// </summary>
    private static async Task<string> ReadDbAsync(TestServer server, string path)
    {
        using var request = server.Request(HttpMethod.Get, "db/" + path, server.Handle.ClientKey);
        using var response = await server.Http.SendAsync(request);
        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        return await response.Content.ReadAsStringAsync();
    }
}
