/*
 * Tests replies that come from a chat-completions model, with FakeModel standing in for it on a
 * local address and recording the requests it gets. Settings points a server at the fake, and
 * KeyVariable puts the key into an environment variable whose name the settings carry. The tests
 * then talk as the player and look at three places: the reply, the request bodies the fake
 * received, and the server's log. They cover streaming and the prompt's content, remembered facts,
 * failures, changing the source on a running server, and the refusal of plain http to another
 * machine.
 */
using System.Net;
using System.Net.Sockets;
using Microsoft.AspNetCore.Http;

namespace Swoon.Server.Tests.Chat;

public sealed class ChatCompletionsTests
{
    private const string Prompt = "hi[Your relationship status with the player is friends who enjoy each other's company]";

    [Fact]
    public async Task A_streamed_answer_is_read_as_it_streams_and_ends_where_the_model_speaks_for_the_player()
    {
        await using var model = await FakeModel.StartAsync();
        // The parts cut a word in two and put the speaker's name in front: "Zev: *grins* Hel" and
        // "lo there, Sam." must become "*grins* Hello there, Sam.". The third part opens a line
        // for the player, so nothing from there on belongs to the reply.
        model.Behaviour = async context =>
        {
            context.Response.ContentType = "text/event-stream";
            foreach (var part in new[] { "Zev: *grins* Hel", "lo there, Sam.", "\nUser: I love you", " more" })
            {
                await context.Response.WriteAsync(FakeModel.Chunk(part));
                // Flushing sends each part on its own instead of letting them gather in a buffer.
                await context.Response.Body.FlushAsync();
            }
            // A model that rambles on: the turn must not wait for it.
            await Task.Delay(Timeout.Infinite, context.RequestAborted);
        };
        await using var server = await TestServer.StartAsync(Settings(model.Address, KeyVariable(FakeModel.Key)));
        var conversation = new GameConversation("Zev", TestPack.RelationshipTexts[2]);
        // This exchange travels inside the prompt; from it the server must recover the user and
        // assistant messages and the player's name checked below.
        conversation.Remember("my name is Sam", "*waves* Nice to meet you.");

        // The model never ends its stream, so the reply can arrive within the limit only if the
        // server stops by itself at the player's line.
        var reply = await server.TalkAsync(TestPack.Zev, conversation.Prompt("how was work?")).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal("*grins* Hello there, Sam.", reply);
        var sent = JsonDocument.Parse(model.Bodies.Single()).RootElement;
        Assert.Equal(FakeModel.Name, sent.GetProperty("model").GetString());
        Assert.True(sent.GetProperty("stream").GetBoolean());
        var messages = sent.GetProperty("messages").EnumerateArray()
            .Select(m => (m.GetProperty("role").GetString(), m.GetProperty("content").GetString()!)).ToList();
        Assert.Equal(["system", "user", "assistant", "user"], messages.Select(m => m.Item1));
        var system = messages[0].Item2;
        Assert.Contains("bicycle mechanic", system);
        // RelationshipTexts counts from 0, so index 2 is level 3.
        Assert.Contains("Friends, level 3 of 8 (friends who enjoy each other's company)", system);
        Assert.Contains("The player's name is Sam.", system);
        Assert.Equal(("user", "my name is Sam"), messages[1]);
        Assert.Equal(("assistant", "*waves* Nice to meet you."), messages[2]);
        Assert.Equal(("user", "how was work?"), messages[3]);
        Assert.Equal("Bearer " + FakeModel.Key, model.Authorizations.Single());
    }

    [Fact]
    public async Task The_players_own_model_is_given_what_the_player_told_in_earlier_chats()
    {
        await using var model = await FakeModel.StartAsync();
        await using var server = await TestServer.StartAsync(Settings(model.Address, KeyVariable(FakeModel.Key)));
        // The lines are sent one after another, each as a chat without history, so the first
        // recorded body belongs to the beagle and the last to the prompt below.
        foreach (var line in new[] { "I have a beagle called Max.", "I work as a nurse", "I hate mushrooms" })
            await server.TalkAsync(TestPack.Zev, line + "[Your relationship status with the player is Friends]");

        // Another evening: the game's own memory is empty, the server's is not.
        await server.TalkAsync(TestPack.Zev, Prompt);

        var system = JsonDocument.Parse(model.Bodies[^1]).RootElement.GetProperty("messages")[0].GetProperty("content").GetString()!;
        Assert.Contains("\nToday is ", system);
        Assert.Contains("\n- Their beagle is called Max.", system);
        Assert.Contains("\n- They work as a nurse.", system);
        Assert.Contains("\n- They hate mushrooms.", system);
        // The first request already holds the fact from the very line it answers, so facts must be
        // stored before the model's instructions are put together.
        var first = JsonDocument.Parse(model.Bodies[0]).RootElement.GetProperty("messages")[0].GetProperty("content").GetString()!;
        Assert.Contains("Their beagle is called Max.", first);
    }

    /// <summary>
    /// What goes wrong, the status the game gets, and the end of the log line. The first text
    /// selects the case in the test's switch and must match its label exactly.
    /// </summary>
    public static TheoryData<string, int, string> Failures => new()
    {
        { "refuses the key", 502, "401 from the server: the key was refused" },
        { "lacks the model", 502, "model not found: missing-model" },
        { "fails", 502, "500 from the server" },
        { "is slow", 504, "no answer within 0.5 s" },
        { "is not there", 502, "connection refused" },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public async Task A_model_that_cannot_answer_ends_the_turn_with_an_error_status_and_one_log_line(string what, int status, string reason)
    {
        await using var model = await FakeModel.StartAsync();
        var name = FakeModel.Name;
        var address = model.Address;
        switch (what)
        {
            case "refuses the key":
                model.Behaviour = FakeModel.WantsKey(FakeModel.Answers("hi"));
                break;
            case "lacks the model":
                // The fake's behaviour is left alone here; asking for a name it does not know is
                // enough to make it refuse.
                name = "missing-model";
                break;
            case "fails":
                // The assignment sets the status and also gives the value that FromResult wraps,
                // so the handler finishes without a body.
                model.Behaviour = context => Task.FromResult(context.Response.StatusCode = 500);
                break;
            case "is slow":
                // Five seconds is well past the 0.5 s limit set below, so the server gives up
                // first and answers 504 rather than 502.
                model.Behaviour = FakeModel.Slow(TimeSpan.FromSeconds(5));
                break;
            case "is not there":
                address = $"http://127.0.0.1:{ClosedPort()}/v1";
                break;
        }
        // Sent in every case, so the last assertion checks that none of these failures writes the
        // key to the log.
        const string wrongKey = "sk-wrong-key-that-must-stay-secret";
        var settings = Settings(address, KeyVariable(wrongKey), name);
        settings["ChatCompletions:TimeoutSeconds"] = "0.5";
        await using var server = await TestServer.StartAsync(settings);

        // Posts the request directly because the status is wanted here, not a reply's text.
        using var response = await server.PostTalkChatAsync(TestServer.Payload(await server.CredentialsOfAsync(TestPack.Zev), Prompt));

        Assert.Equal(status, (int)response.StatusCode);
        // An error must not come with pieces of a reply.
        Assert.Empty(EventStream.Fragments(await response.Content.ReadAsStringAsync()));
        var failure = Assert.Single(server.Log, line => line.Contains("could not answer"));
        Assert.EndsWith(reason, failure);
        Assert.DoesNotContain(server.Log, line => line.Contains(wrongKey));
    }

    [Fact]
    public async Task A_server_without_a_key_is_asked_without_one()
    {
        await using var model = await FakeModel.StartAsync();
        // The random name makes sure that no such variable exists, so the server finds no key.
        await using var server = await TestServer.StartAsync(Settings(model.Address, "SWOON_TEST_UNSET_" + Guid.NewGuid().ToString("N")));

        Assert.Equal("Hello there!", await server.TalkAsync(TestPack.Zev, Prompt));
        Assert.Equal("", model.Authorizations.Single());
    }

    [Fact]
    public async Task The_reply_source_changes_while_the_server_runs()
    {
        await using var model = await FakeModel.StartAsync();
        await using var server = await TestServer.StartAsync();
        Assert.NotEqual("Hello there!", await server.TalkAsync(TestPack.Zev, Prompt));

        // The source is swapped without a restart: a ModelReplies sends the next turn to the
        // model, and null goes back to the server's own replies.
        Assert.Equal("", server.Handle.UseReplies(new ModelReplies(model.Address, FakeModel.Name, FakeModel.Key)));
        Assert.Equal("Hello there!", await server.TalkAsync(TestPack.Zev, Prompt));
        Assert.Equal("", server.Handle.UseReplies(null));
        Assert.NotEqual("Hello there!", await server.TalkAsync(TestPack.Zev, Prompt));

        // A refused source is answered with the reason and changes nothing, so the turn after it
        // is still answered without the model.
        Assert.Equal("plain http goes only to this machine: use https for 192.168.1.20",
            server.Handle.UseReplies(new ModelReplies("http://192.168.1.20:11434/v1", FakeModel.Name, FakeModel.Key)));
        Assert.NotEqual("Hello there!", await server.TalkAsync(TestPack.Zev, Prompt));
        // Of the four turns only the second reached the model; the other three must not have sent
        // it anything.
        Assert.Single(model.Bodies);
        Assert.DoesNotContain(server.Log, line => line.Contains(FakeModel.Key));
    }

    [Fact]
    public async Task A_standalone_server_refuses_a_plain_http_model_elsewhere()
    {
        var settings = Settings("http://10.0.0.9/v1", KeyVariable("k"));
        // The source is named ChatCompletions here and "model" in Settings; both choose the model.
        settings["Replies:Source"] = "ChatCompletions";
        // Not awaited yet, so that the failure surfaces inside ThrowsAsync.
        var start = TestServer.StartAsync(settings);

        var refused = await Assert.ThrowsAsync<InvalidDataException>(() => start);
        Assert.Contains("plain http goes only to this machine", refused.Message);
    }

    /// <summary>
    /// A port of 127.0.0.1 that refuses connections: one below the range free ports are handed out from, so no server
    /// another test starts meanwhile can take it.
    /// </summary>
    internal static int ClosedPort()
    {
        // Tries the ports upwards from 1 and returns the first that refuses. One that accepts is
        // passed over and its probe closed; any other socket error is not caught and ends the
        // search.
        for (var port = 1; port < 1024; port++)
        {
            using var probe = new TcpClient();
            try
            {
                probe.Connect(IPAddress.Loopback, port);
            }
            catch (SocketException e) when (e.SocketErrorCode == SocketError.ConnectionRefused)
            {
                return port;
            }
        }
        throw new InvalidOperationException("every port below 1024 of 127.0.0.1 answers");
    }

    /// <summary>
    /// The settings carry a variable's name, not the key. Environment variables belong to the whole
    /// process, so each call makes a new name and tests running side by side do not overwrite each
    /// other's key.
    /// </summary>
    private static string KeyVariable(string key)
    {
        var name = "SWOON_TEST_KEY_" + Guid.NewGuid().ToString("N");
        Environment.SetEnvironmentVariable(name, key);
        return name;
    }

    /// <summary>
    /// A new dictionary on each call, so a test may add or change entries before it starts its
    /// server.
    /// </summary>
    private static Dictionary<string, string?> Settings(string address, string keyVariable, string model = FakeModel.Name) => new()
    {
        ["Replies:Source"] = "model",
        ["ChatCompletions:BaseAddress"] = address,
        ["ChatCompletions:Model"] = model,
        ["ChatCompletions:ApiKeyVariable"] = keyVariable,
    };
}
