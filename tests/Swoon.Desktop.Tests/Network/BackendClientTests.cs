
/*
 * Runs the desktop back-end client against a real in-process server and checks what its calls hand
 * back. Client calls report through callbacks that arrive while the world ticks, so a test stores
 * the result in a nullable local and pumps frames until it is set. Answer wraps that pattern for a
 * single call, and TellZevAsync first sends a chat turn so that the server has something to
 * remember. Other tests need no server: they check a refused remote address, the batch JSON, the
 * path escaping and the transport rule.
 */
namespace Swoon.Desktop.Tests.Network;

public class BackendClientTests
{
    [Fact]
    public async Task Health_database_and_storage_answer_on_the_main_thread()
    {
        await using var backend = await LocalBackend.StartAsync();
        await using var client = backend.Client();
        // Taken after the awaits, since a continuation may resume on another thread. No await
        // follows in this test before the assertions, so the thread that pumps the world is this
        // one.
        var mainThread = Environment.CurrentManagedThreadId;
        BackendResult<DependencyStatus>? check = null;
        BackendResult<DatabaseValue>? version = null, taviApp = null, absent = null;
        BackendResult<string>? download = null;
        var answeredOn = new List<int>();
        // The client's folder does not exist yet, so the download has to create it along with
        // "pictures".
        var local = Path.Combine(backend.Folder, "pictures", "Zev_1.png");

        client.CheckAndFixDependencies(r => { check = r; answeredOn.Add(Environment.CurrentManagedThreadId); });
        client.ReadValue("Version_Number", r => { version = r; answeredOn.Add(Environment.CurrentManagedThreadId); });
        client.ReadValue("nuvo_Character/Tavi Orlen/nuvo_app_id", r => taviApp = r);
        client.ReadValue("nuvo_Character/nuvo_api_Nobody/nuvo_app_id", r => absent = r);
        client.DownloadFile("Character/Zev/Zev_1.png", local, r => download = r);
        // The five calls are independent, so the wait names every one of them; the assertions
        // below read them all.
        backend.PumpUntil(() => check != null && version != null && taviApp != null && absent != null && download != null, "the answers");

        Assert.Equal(DependencyStatus.Available, check!.Value);
        Assert.False(version!.IsFaulted, version.Error);
        Assert.Equal(new DatabaseValue(true, "1.3"), version.Value);
        Assert.True(taviApp!.Value!.Exists);
        Assert.StartsWith("app-", taviApp.Value.Text);
        // A path that holds nothing is an answer in its own right, the Absent value.
        Assert.Equal(DatabaseValue.Absent, absent!.Value);
        Assert.Equal(local, download!.Value);
        Assert.Equal(File.ReadAllBytes(Path.Combine(LocalBackend.ContentPack, "pictures", "Character", "Zev", "Zev_1.png")), File.ReadAllBytes(local));
        Assert.All(answeredOn, id => Assert.Equal(mainThread, id));
    }

    [Fact]
    public async Task A_wrong_key_or_a_missing_file_faults_with_the_reason()
    {
        await using var backend = await LocalBackend.StartAsync();
        // Only the key differs from a working client, so the address is right and the refusal
        // comes from the server as a 401.
        await using var client = backend.Client(key: "not-the-key");
        BackendResult<DatabaseValue>? read = null;
        BackendResult<string>? download = null;

        client.ReadValue("Version_Number", r => read = r);
        client.DownloadFile("Character/Zev/nothing.png", Path.Combine(backend.Folder, "x.png"), r => download = r);
        backend.PumpUntil(() => read != null && download != null, "the refusals");

        Assert.True(read!.IsFaulted);
        Assert.StartsWith("401", read.Error);
        Assert.True(download!.IsFaulted);
        // A failed download must leave nothing at the target path, or a later look at the disk
        // would take it for the picture.
        Assert.False(File.Exists(Path.Combine(backend.Folder, "x.png")));
    }

    [Fact]
    public async Task A_back_end_that_never_starts_fails_each_call_with_its_reason()
    {
        var poster = new MainThreadPoster();
        var log = new TestLog();
        var world = new Swoon.Engine.Scene.World(new GameServices { Log = log });
        poster.Attach(world);
        // Plain http to a host other than this machine breaks the transport rule, so the endpoint
        // task brings the client a reason in place of an address.
        var hosting = BackendHosting.Remote("http://example.com:8080", "key");
        await using var client = new BackendClient(hosting.Endpoint, poster, log);
        BackendResult<DependencyStatus>? check = null;

        client.CheckAndFixDependencies(r => check = r);
        // At least a second of frames in all (200 times 5 ms). Awaiting the delay leaves room for
        // background work, and the tick delivers the callback. If none comes, check stays null and
        // the lines below fail the test.
        for (var i = 0; i < 200 && check == null; i++)
        {
            world.Tick(1f / 60f);
            await Task.Delay(5);
        }

        Assert.True(check!.IsFaulted);
        Assert.Contains("https", check.Error);
    }

    [Fact]
    public async Task Push_registers_when_the_game_listens_and_delivers_messages()
    {
        await using var backend = await LocalBackend.StartAsync();
        await using var client = backend.Client();
        string? token = null;
        PushMessage? message = null;

        // No call to register follows: the token has to come from listening alone.
        client.TokenReceived += t => token = t;
        client.MessageReceived += m => message = m;
        backend.PumpUntil(() => token != null, "the registration token");
        PushMessage? sent = null;
        // The stream opens just after the token arrives; a message sent before it opens waits in the hub.
        await backend.AdminAsync(HttpMethod.Post, "push/send", JsonSerializer.Serialize(new { to = token, from = "Swoon studio", body = "New pictures!" }));
        // The condition keeps the value that ended the wait in sent, and the assertion compares
        // that one.
        backend.PumpUntil(() => (sent = message) != null, "the push message");

        Assert.Equal(new PushMessage("Swoon studio", "New pictures!"), sent);
    }

    [Fact]
    public async Task Analytics_leave_in_batches_and_the_rest_is_flushed_on_quit()
    {
        await using var backend = await LocalBackend.StartAsync();
        // With an hour between batches the timer cannot send anything during the test, so whatever
        // reaches the server was flushed by disposal. That is also why the client is disposed by
        // hand and not by await using.
        var client = backend.Client(new BackendClientTimings { AnalyticsInterval = TimeSpan.FromHours(1) });

        client.LogEvent("CE_TotalChatTime");
        client.LogEvent("CE_LovePointZev", AnalyticsParameter.Of("TotalLovePoint", 1));
        client.LogEvent("AD_Impression_Revenue", AnalyticsParameter.Of(AnalyticsParameter.ValueName, 1250), AnalyticsParameter.Of(AnalyticsParameter.CurrencyName, "USD"));
        // Must be awaited before the summary is read, because the queued events travel to the
        // server during disposal.
        await client.DisposeAsync();

        using var summary = JsonDocument.Parse(await backend.AdminAsync(HttpMethod.Get, "analytics/summary"));
        Assert.Equal(3, summary.RootElement.GetProperty("total").GetInt64());
        Assert.Equal(1, summary.RootElement.GetProperty("events").GetProperty("CE_LovePointZev").GetInt64());
    }

    [Fact]
    public async Task The_memory_is_read_and_forgotten_for_the_player_named_and_no_one_else()
    {
        await using var backend = await LocalBackend.StartAsync();
        await using var client = backend.Client();
        // Each player gets one fact of their own, so a mix-up between the two would show in the
        // counts below.
        await TellZevAsync(backend, "robin-uid", "I have a beagle called Max.");
        await TellZevAsync(backend, "sam-uid", "I work as a nurse");

        var robins = Answer<IReadOnlyList<RememberedFact>>(backend, done => client.ReadMemory("robin-uid", "nuvo_api_Zev", done));
        var dog = Assert.Single(robins.Value!);
        Assert.Equal(("pet", "Your beagle is called Max"), (dog.Kind, dog.Text));
        // Robin's fact id under Sam's uid: the call is answered with false, and the fact stays.
        Assert.False(Answer<bool>(backend, done => client.ForgetFact("sam-uid", dog.Id, done)).Value);
        // The answer is the number of facts removed. It is 1 only because the attempt under the
        // wrong player left Robin's fact in place.
        Assert.Equal(1, Answer<int>(backend, done => client.ForgetPlayer("robin-uid", done)).Value);
        Assert.Empty(Answer<IReadOnlyList<RememberedFact>>(backend, done => client.ReadMemory("robin-uid", "nuvo_api_Zev", done)).Value!);
        Assert.Single(Answer<IReadOnlyList<RememberedFact>>(backend, done => client.ReadMemory("sam-uid", "nuvo_api_Zev", done)).Value!);

        await using var refused = backend.Client(key: "not-the-key");
        var read = Answer<IReadOnlyList<RememberedFact>>(backend, done => refused.ReadMemory("sam-uid", "nuvo_api_Zev", done));
        Assert.True(read.IsFaulted);
        Assert.StartsWith("401", read.Error);
        // Comes last so that the log lines of the refused read are covered too.
        Assert.DoesNotContain(backend.Log.Lines, l => l.Contains("sam-uid", StringComparison.Ordinal));
    }

    [Fact]
    public void A_batch_is_the_servers_events_object()
    {
        var batch = BackendClient.BatchJson([
            new BackendClient.PendingEvent("CE_SendGiftZev", [AnalyticsParameter.Of("roses", 1)], new DateTime(2025, 3, 12, 10, 30, 0)),
            new BackendClient.PendingEvent("AD_Impression_Revenue", [AnalyticsParameter.Of("currency", "USD")], new DateTime(2025, 3, 12, 10, 30, 5)),
        ]);

        // An exact text match, so property order and the absence of spaces count. Numbers stay
        // bare (1) while text is quoted ("USD"), and the time is year to second without
        // separators: 10:30:05 on 12 March 2025 gives 20250312103005.
        Assert.Equal(
            "{\"events\":[{\"name\":\"CE_SendGiftZev\",\"params\":{\"roses\":1},\"time\":\"20250312103000\"}," +
            "{\"name\":\"AD_Impression_Revenue\",\"params\":{\"currency\":\"USD\"},\"time\":\"20250312103005\"}]}",
            System.Text.Encoding.UTF8.GetString(batch));
    }

    /// <summary>
    /// Makes one client call and pumps the world on the calling thread until its callback has run,
    /// so calls made through it follow strictly one after another. An answer that never comes ends
    /// in PumpUntil's TimeoutException.
    /// </summary>
    private static BackendResult<T> Answer<T>(LocalBackend backend, Action<Action<BackendResult<T>>> call)
    {
        BackendResult<T>? answer = null;
        call(r => answer = r);
        backend.PumpUntil(() => answer != null, "the memory call");
        return answer!;
    }

    // A chat turn of a player with Zev, sent as the game sends it, with Zev's credentials from the server's realtime database.
    private static async Task TellZevAsync(LocalBackend backend, string uid, string line)
    {
        using var realtime = JsonDocument.Parse(await backend.AdminAsync(HttpMethod.Get, "db/nuvo_Character/nuvo_api_Zev"));
        var zev = realtime.RootElement;
        using var http = new HttpClient();
        // The property names are the wire names and must stay as they are. The relationship note
        // in brackets is joined directly to the player's line.
        var body = JsonSerializer.Serialize(new
        {
            app_id = zev.GetProperty("nuvo_app_id").GetString(),
            channel = zev.GetProperty("nuvo_character_channel").GetString(),
            secret = zev.GetProperty("nuvo_character_secret").GetString(),
            p = line + "[Your relationship status with the player is Strangers]",
            uid,
        });
        // PostAsync completes once the whole reply is buffered, so the server has finished sending
        // the turn when this method returns.
        using var reply = await http.PostAsync(new Uri(backend.Server.BaseAddress, "api/KnowDialogue/talkChat"),
            new StringContent(body, System.Text.Encoding.UTF8, "application/json"));
        // Stops here with the status code; otherwise a refused turn would only show up later as an
        // empty memory.
        Assert.True(reply.IsSuccessStatusCode, $"talkChat answered {(int)reply.StatusCode}");
        await reply.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// Slashes separate segments and stay, while the rest is escaped. Left bare, the "?" in
    /// "a?b/c#d" would start a query and AbsolutePath would end at "/db/a".
    /// </summary>
    [Theory]
    [InlineData("db", "nuvo_Character/Tavi Orlen/nuvo_app_id", "/db/nuvo_Character/Tavi%20Orlen/nuvo_app_id")]
    [InlineData("storage", "Character/Zev/Zev_1.png", "/storage/Character/Zev/Zev_1.png")]
    [InlineData("db", "a?b/c#d", "/db/a%3Fb/c%23d")]
    public void Each_path_segment_is_escaped_on_its_own(string route, string path, string expected)
    {
        var endpoint = new BackendEndpoint(new Uri("http://127.0.0.1:5080/"), "k");

        Assert.Equal(expected, endpoint.Address(route, path).AbsolutePath);
    }

    /// <summary>
    /// Plain http passes for the loopback host by name, by IPv4 and by IPv6. The 192.168 address is
    /// on a private network but still another machine, so it is refused.
    /// </summary>
    [Theory]
    [InlineData("https://backend.example.com", true)]
    [InlineData("http://127.0.0.1:5080", true)]
    [InlineData("http://localhost:5080", true)]
    [InlineData("http://[::1]:5080", true)]
    [InlineData("http://backend.example.com", false)]
    [InlineData("http://192.168.1.20:5080", false)]
    public void Keys_travel_only_over_https_or_to_this_machine(string address, bool safe)
    {
        Assert.Equal(safe, BackendEndpoint.IsSafeTransport(new Uri(address)));
    }
}
