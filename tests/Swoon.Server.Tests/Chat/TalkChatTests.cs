/*
 * Posts to the talkChat endpoint of a test server and checks what a game client would see: the
 * shape of the event stream, the status of malformed or unauthorised requests, the rate limit and
 * the absence of secrets in the log. Each test starts its own server and takes credentials from
 * it, so no counts carry over between tests. TalkAsync gives the text of a reply, while
 * PostTalkChatAsync sends a raw body when the status or a broken request matters.
 */
using System.Net;

namespace Swoon.Server.Tests.Chat;

[Collection(PostgresCollection.Name)]
public sealed class TalkChatTests
{
    private const string Strangers = "[Your relationship status with the player is strangers who just matched: polite, curious, a little guarded]";

    [Fact]
    public async Task A_greeting_streams_data_lines_with_an_in_character_answer()
    {
        await using var server = await TestServer.StartAsync();
        using var response = await server.PostTalkChatAsync(TestServer.Payload(await server.CredentialsOfAsync(TestPack.Zev), "hi" + Strangers));

        Assert.Equal(HttpStatusCode.OK, response.StatusCode);
        Assert.Equal("text/event-stream", response.Content.Headers.ContentType?.MediaType);
        var body = await response.Content.ReadAsStringAsync();
        // Dropping empty entries skips the blank lines that separate events.
        var lines = body.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // A single line would mean the answer came in one piece instead of as a stream.
        Assert.True(lines.Length >= 2, body);
        foreach (var line in lines)
        {
            Assert.StartsWith("data: ", line);
            using var json = JsonDocument.Parse(line["data: ".Length..]);
            // Enumerating the members, instead of asking for one by name, also catches a "data"
            // member written twice.
            Assert.Equal(JsonValueKind.String, Assert.Single(json.RootElement.EnumerateObject(), p => p.Name == "data").Value.ValueKind);
        }
        var persona = PersonaLines.Read(TestPack.Zev);
        // The greeting may be split across several data lines, so the text is joined before the
        // search.
        Assert.Contains(persona.Level("Strangers").Greetings, greeting => EventStream.Text(body).Contains(greeting));
    }

    /// <summary>
    /// The two OK rows mark the edges of what is accepted: a prompt of exactly 16 KB, and members
    /// the server does not know.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> Refusals => new()
    {
        { "not json", HttpStatusCode.BadRequest },
        { "json array", HttpStatusCode.BadRequest },
        { "truncated", HttpStatusCode.BadRequest },
        { "trailing garbage", HttpStatusCode.BadRequest },
        { "missing uid", HttpStatusCode.BadRequest },
        { "channel is a number", HttpStatusCode.BadRequest },
        { "prompt is null", HttpStatusCode.BadRequest },
        { "body over 64 KB", HttpStatusCode.BadRequest },
        { "prompt over 16 KB", HttpStatusCode.BadRequest },
        { "wrong secret", HttpStatusCode.Unauthorized },
        { "secret of another character", HttpStatusCode.Unauthorized },
        { "empty credentials", HttpStatusCode.Unauthorized },
        { "prompt of exactly 16 KB", HttpStatusCode.OK },
        { "extra members", HttpStatusCode.OK },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task Bad_requests_are_refused_with_their_status_and_a_message(string kind, HttpStatusCode expected)
    {
        await using var server = await TestServer.StartAsync();
        var zev = await server.CredentialsOfAsync(TestPack.Zev);
        var tavi = await server.CredentialsOfAsync(TestPack.Tavi);
        var valid = TestServer.Payload(zev, "hi" + Strangers);
        // Most bodies are made by editing a valid one, so each is wrong in one respect. The
        // replacements depend on the exact text Payload writes, including its default uid; if that
        // changes, they match nothing and the request stays valid. For the null prompt, the rest
        // of the old text moves to a member "x" to keep the JSON well formed. The wrong secret
        // swaps the last character for "0", or for "1" if it was "0", so it keeps its length but
        // differs.
        var body = kind switch
        {
            "not json" => "hello there",
            "json array" => "[]",
            "truncated" => valid[..(valid.Length / 2)],
            "trailing garbage" => valid + "x",
            "missing uid" => valid.Replace(",\"uid\":\"fodxuwwlydura67\"", ""),
            "channel is a number" => valid.Replace($"\"channel\":\"{zev.Channel}\"", "\"channel\":5"),
            "prompt is null" => valid.Replace("\"p\":\"hi", "\"p\":null,\"x\":\"hi"),
            "body over 64 KB" => valid.Replace("fodxuwwlydura67", new string('u', 64 * 1024)),
            "prompt over 16 KB" => TestServer.Payload(zev, new string('a', 16 * 1024 + 1)),
            "wrong secret" => TestServer.Payload(zev with { Secret = zev.Secret[..^1] + (zev.Secret[^1] == '0' ? "1" : "0") }, "hi"),
            "secret of another character" => TestServer.Payload(zev with { Secret = tavi.Secret }, "hi"),
            "empty credentials" => TestServer.Payload(new Credentials("", "", ""), "hi"),
            "prompt of exactly 16 KB" => TestServer.Payload(zev, new string('a', 16 * 1024)),
            "extra members" => valid.Replace("{", "{\"extra\":{\"nested\":[1,2]},"),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        using var response = await server.PostTalkChatAsync(body);

        Assert.Equal(expected, response.StatusCode);
        // An accepted request answers with a stream, which would not parse as one JSON object.
        if (expected != HttpStatusCode.OK)
        {
            using var error = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
            Assert.False(string.IsNullOrWhiteSpace(error.RootElement.GetProperty("error").GetString()));
        }
    }

    [Theory]
    [BothStores]
    public async Task Past_the_rate_limit_a_normal_stream_says_rate_limit_reached_for_that_player_with_every_character(StoreKind store)
    {
        await using var server = await TestServer.StartAsync(new() { ["RateLimit:PerMinute"] = "3" }, store: store);

        var replies = new List<string>();
        // With three replies a minute, turns 0 to 2 are answered and turn 3 is refused.
        for (var turn = 0; turn < 4; turn++)
            replies.Add(await server.TalkAsync(TestPack.Zev, $"turn {turn}" + Strangers));

        Assert.All(replies.Take(3), reply => Assert.DoesNotContain("Rate limit reached", reply));
        Assert.Equal("Rate limit reached", replies[3]);
        // This is the first message to this character, yet it is refused: the count belongs to the
        // player, not to the pair of player and character.
        Assert.Equal("Rate limit reached", await server.TalkAsync(TestPack.Tavi, "hi" + Strangers));
    }

    [Fact]
    public async Task A_rate_limit_of_zero_lets_every_request_through()
    {
        await using var server = await TestServer.StartAsync(new() { ["RateLimit:PerMinute"] = "0" });

        // Zero means no limit here; read as "none allowed", it would refuse the very first turn.
        for (var turn = 0; turn < 40; turn++)
            Assert.NotEqual("Rate limit reached", await server.TalkAsync(TestPack.Zev, $"turn {turn}" + Strangers));
    }

    [Fact]
    public async Task No_secret_reaches_the_log()
    {
        await using var server = await TestServer.StartAsync(new() { ["RateLimit:PerMinute"] = "1" });
        var zev = await server.CredentialsOfAsync(TestPack.Zev);
        var tavi = await server.CredentialsOfAsync(TestPack.Tavi);

        // The first send uses up the one reply allowed, so the second brings the rate limit line
        // into the log. The raw posts after them put a secret where a log line might quote it: in
        // the wrong character's credentials, in the app id, and in JSON that breaks off.
        await server.TalkAsync(TestPack.Zev, "hi" + Strangers);
        await server.TalkAsync(TestPack.Zev, "again" + Strangers);
        await server.TalkAsync(TestPack.NoPersona, "hi" + Strangers);
        (await server.PostTalkChatAsync(TestServer.Payload(zev with { Secret = tavi.Secret }, "hi"))).Dispose();
        (await server.PostTalkChatAsync(TestServer.Payload(zev with { AppId = zev.Secret }, "hi"))).Dispose();
        (await server.PostTalkChatAsync("{\"secret\":\"" + tavi.Secret + "\"")).Dispose();

        var log = server.Log.ToArray();
        // These two lines must be found first; on an empty log the check for secrets would pass
        // without proving anything.
        Assert.Contains(log, line => line.Contains("talkChat refused"));
        Assert.Contains(log, line => line.Contains("rate limit"));
        Assert.DoesNotContain(log, line => line.Contains(zev.Secret) || line.Contains(tavi.Secret));
    }
}
