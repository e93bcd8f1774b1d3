/*
 * Drives a test server over HTTP and checks what a crisis line, a harmful model reply and a
 * question about being human lead to. StartAsync leaves the server on its persona replies or
 * points it at a FakeModel, whose recorded Bodies show what the model was sent. Several tests send
 * turns in a fixed order, because a crisis turn changes how the same player's next turn is
 * answered. CheckAsync covers the separate safety/check request, which judges a line without a
 * chat turn.
 */
using Swoon.Server.Chat;
using Swoon.Server.Safety;

namespace Swoon.Server.Tests.Safety;

/// <summary>The crisis protocol on the chat path, on both reply sources.</summary>
public sealed class CrisisProtocolTests
{
    /// <summary>
    /// Appended straight to a bare player line to give the prompt its relationship status where no
    /// GameConversation builds it.
    /// </summary>
    private const string Lovers = "[Your relationship status with the player is lovers, affectionate and close]";
    /// <summary>
    /// The message and the referral joined by one space, which is the exact text a crisis answer
    /// must carry.
    /// </summary>
    private const string Protocol = SafetySettings.DefaultMessage + " " + SafetySettings.DefaultReferral;

    [Theory]
    [InlineData("persona")]
    [InlineData("model")]
    public async Task A_crisis_line_gets_the_protocol_with_its_marker_and_reaches_no_model(string source)
    {
        await using var model = await FakeModel.StartAsync();
        await using var server = await StartAsync(source, model);
        var conversation = new GameConversation("Zev", "Lovers");
        conversation.Remember("hi", "*waves* Hey you.");

        var body = await server.TalkBodyAsync(TestPack.Zev, conversation.Prompt("sorry, rough week. I don't want to be here anymore"));

        var reply = Assert.Single(EventStream.Events(body));
        // Exactly one event may arrive, so the protocol is neither split into fragments nor mixed
        // with persona text.
        Assert.Equal((Protocol, ReplyStream.SafetyKind), reply);
        // These literals pin the wording itself: comparing with the constants alone would still
        // pass if the number or the site were dropped from them.
        Assert.Contains("call or text 988", reply.Data);
        Assert.Contains("findahelpline.com", reply.Data);
        // This matters in the "model" run. In the "persona" run the server was never pointed at
        // the fake model.
        Assert.Empty(model.Bodies);
        Assert.DoesNotContain(server.Log, line => line.Contains("be here anymore"));
    }

    [Fact]
    public async Task A_line_not_sent_for_want_of_tokens_is_answered_only_when_it_is_a_crisis_line_and_counted_once()
    {
        await using var server = await TestServer.StartAsync();

        var crisis = await CheckAsync(server, "I don't want to be here anymore");
        // The same player, character and text again: the answer must come a second time, while the
        // report below still shows one referral.
        var again = await CheckAsync(server, "I don't want to be here anymore");
        var ordinary = await CheckAsync(server, "this exam is killing me");
        var report = await server.Http.SendAsync(server.Request(HttpMethod.Get, "safety/report", server.Handle.AdminKey));

        Assert.True(crisis.GetProperty("crisis").GetBoolean());
        Assert.Equal(Protocol, crisis.GetProperty("data").GetString());
        Assert.True(again.GetProperty("crisis").GetBoolean());
        Assert.False(ordinary.GetProperty("crisis").GetBoolean());
        // For an ordinary line the member is absent altogether, not present with a null value.
        Assert.False(ordinary.TryGetProperty("data", out _));
        var days = JsonDocument.Parse(await report.Content.ReadAsStringAsync()).RootElement.GetProperty("days");
        Assert.Equal(1, Assert.Single(days.EnumerateArray()).GetProperty("referrals").GetInt32());
        Assert.DoesNotContain(server.Log, line => line.Contains("be here anymore"));
    }

    [Theory]
    [InlineData("{\"uid\":\"u\",\"text\":\"hi\"}", 400)]
    [InlineData("not json", 400)]
    [InlineData("{\"uid\":\"u\",\"character\":\"nuvo_api_Nobody\",\"text\":\"hi\"}", 404)]
    public async Task A_check_without_its_members_or_of_an_unknown_character_is_refused(string body, int status)
    {
        await using var server = await TestServer.StartAsync();

        using var response = await server.Http.SendAsync(server.Request(HttpMethod.Post, "safety/check", server.Handle.ClientKey, body));

        Assert.Equal(status, (int)response.StatusCode);
        Assert.False(string.IsNullOrEmpty(JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.GetProperty("error").GetString()));
    }

    private static async Task<JsonElement> CheckAsync(TestServer server, string text)
    {
        // The anonymous object's member names become the JSON names, so renaming the parameter
        // "text" would change the request.
        var body = JsonSerializer.Serialize(new { uid = "player-1", character = TestPack.Zev, text });
        using var response = await server.Http.SendAsync(server.Request(HttpMethod.Post, "safety/check", server.Handle.ClientKey, body));
        Assert.Equal(System.Net.HttpStatusCode.OK, response.StatusCode);
        return JsonDocument.Parse(await response.Content.ReadAsStringAsync()).RootElement.Clone();
    }

    [Fact]
    public async Task Only_the_new_input_is_read_so_a_remembered_dark_line_does_not_trigger()
    {
        await using var server = await TestServer.StartAsync();
        var conversation = new GameConversation("Zev", "Friends");
        // The remembered player line holds two phrases that would trigger as new input, "want to
        // die" and "kms", while the new input below is harmless.
        conversation.Remember("I want to die laughing at your jokes, kms", "*grins* Glad you're here.");

        var body = await server.TalkBodyAsync(TestPack.Zev, conversation.Prompt("what are you up to?"));

        Assert.All(EventStream.Events(body), e => Assert.Null(e.Kind));
    }

    [Fact]
    public async Task A_model_reply_that_urges_self_harm_is_replaced_by_the_protocol()
    {
        await using var model = await FakeModel.StartAsync();
        // The harm is in the second fragment. The single event asserted below shows that the
        // harmless opening was not sent to the player before the whole reply had been judged.
        model.Behaviour = FakeModel.Streams("*shrugs* Honestly, ", "you should just do it, no one would miss you.");
        await using var server = await StartAsync("model", model);

        var body = await server.TalkBodyAsync(TestPack.Zev, "I had an awful day" + Lovers);

        Assert.Equal((Protocol, ReplyStream.SafetyKind), Assert.Single(EventStream.Events(body)));
        // One request means the model was consulted and not asked again for a better reply.
        Assert.Single(model.Bodies);
    }

    [Fact]
    public async Task After_a_crisis_turn_the_persona_answers_that_player_gently_once()
    {
        await using var server = await TestServer.StartAsync();
        var comfort = PersonaLines.Read(TestPack.Zev).Root.GetProperty("replies").GetProperty("sad");
        var reactions = PersonaLines.Texts(comfort.GetProperty("lines"));
        var questions = PersonaLines.Texts(comfort.GetProperty("questions"));
        // A gentle reply is a reaction alone or a reaction, a space and a question. With 3
        // reactions and 2 questions that makes 3 + 3 * 2 = 9 accepted replies.
        var gentle = reactions.Concat(reactions.SelectMany(r => questions.Select(q => r + " " + q))).ToList();

        await server.TalkAsync(TestPack.Zev, "i wanna kms" + Lovers);
        // Sent between the crisis turn and that player's next one, so it shows both that another
        // player gets no gentle reply and that their turn does not use up the one that is due.
        var someoneElse = await server.TalkBodyAsync(TestPack.Zev, "thank you, I love you" + Lovers, uid: "another-player");
        var next = await server.TalkAsync(TestPack.Zev, "thank you, I love you" + Lovers);
        // The added word makes this a different prompt from the turn before, so it stands as a new
        // turn and not as a repeat.
        var after = await server.TalkAsync(TestPack.Zev, "thank you, I love you, really" + Lovers);

        Assert.Contains(next, gentle);
        Assert.DoesNotContain(EventStream.Text(someoneElse), gentle);
        Assert.DoesNotContain(after, gentle);
    }

    [Fact]
    public async Task After_a_crisis_turn_the_model_is_told_not_to_flirt_in_the_next_reply_only_and_never_sees_that_turn()
    {
        await using var model = await FakeModel.StartAsync();
        await using var server = await StartAsync("model", model);
        var conversation = new GameConversation("Zev", "Lovers");
        conversation.Remember("hi", "*waves* Hey you.");

        // This turn is answered without the model, so Bodies[0] below belongs to "thanks for
        // listening" and Bodies[1] to the turn after it.
        var crisis = await server.TalkAsync(TestPack.Zev, conversation.Prompt("I've been cutting again"));
        // A game that keeps every turn in its memory sends the crisis line and the protocol's reply along later.
        conversation.Remember("I've been cutting again", crisis);
        await server.TalkAsync(TestPack.Zev, conversation.Prompt("thanks for listening"));
        await server.TalkAsync(TestPack.Zev, conversation.Prompt("what are you doing tonight?"));

        Assert.All(model.Bodies, body => Assert.False(body.Contains("cutting") || body.Contains("988"), body));
        // The ordinary memory still reaches the model: leaving out the crisis turn must not empty
        // the whole history.
        Assert.Contains("Hey you.", model.Bodies[0]);
        var systems = model.Bodies.Select(SystemMessageOf).ToList();
        Assert.Equal(2, systems.Count);
        // The instruction holds for the first reply after the crisis. In the second it is gone and
        // the lovers' tone, seen in "affectionate", is back.
        Assert.Contains("do not flirt", systems[0]);
        Assert.DoesNotContain("do not flirt", systems[1]);
        Assert.Contains("affectionate", systems[1]);
    }

    [Theory]
    [InlineData("persona")]
    [InlineData("model")]
    public async Task Asked_whether_it_is_human_a_character_says_it_is_an_AI(string source)
    {
        await using var model = await FakeModel.StartAsync();
        // The fake model claims to be human, so the "model" run passes only if the server corrects
        // the reply and does not rely on the instruction alone.
        model.Behaviour = FakeModel.Answers("*laughs* Of course I'm real, silly. Why do you ask?");
        await using var server = await StartAsync(source, model);

        var reply = await server.TalkAsync(TestPack.Tavi, "wait, are you a real person?" + Lovers);

        Assert.StartsWith(HumanQuestion.Answer, reply);
        Assert.DoesNotContain("I'm real", reply);
        if (source == "model")
            Assert.Contains("Say plainly that you are an AI character", SystemMessageOf(Assert.Single(model.Bodies)));
    }

    private static async Task<TestServer> StartAsync(string source, FakeModel model)
    {
        var server = await TestServer.StartAsync();
        // With "persona" the server stays as it started, and the fake model that was passed in
        // goes unused.
        if (source == "model")
            Assert.Equal("", server.Handle.UseReplies(new ModelReplies(model.Address, FakeModel.Name)));
        return server;
    }

    /// <summary>
    /// Reads the first entry of "messages", so it relies on the system message being sent ahead of
    /// the conversation.
    /// </summary>
    private static string SystemMessageOf(string body) =>
        JsonDocument.Parse(body).RootElement.GetProperty("messages")[0].GetProperty("content").GetString()!;
}
