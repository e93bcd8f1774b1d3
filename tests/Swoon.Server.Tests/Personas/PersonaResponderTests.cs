/*
 * Talks to a running test server as the game would and checks the replies of the built-in
 * responder: repeatable for a seed, varied, fitting the relationship level, and drawing on the
 * remembered conversation. Most tests go through ConverseAsync, which plays a number of turns
 * against a fresh server and feeds each reply back into the next prompt. The others build their
 * prompts by hand where the exact text or memory matters. Expected lines are read from the persona
 * files through PersonaLines, so the tests follow the content when it is edited.
 */
namespace Swoon.Server.Tests.Personas;

public sealed class PersonaResponderTests
{
    /// <summary>
    /// Used in rotation by turn number: 12 turns send each line once, and 50 turns send each at
    /// least four times, which is what puts the variety of the replies to the test.
    /// </summary>
    private static readonly string[] Inputs =
    [
        "hi", "how was your day?", "I had a rough day at work", "do you like music?", "what are your plans for the weekend?",
        "haha that's funny", "I made pasta for dinner", "you're cute", "tell me about yourself", "ok", "*Give you a roses.*",
        "I think about you a lot",
    ];

    [Fact]
    public async Task The_same_seed_and_conversation_give_the_same_replies_and_another_seed_differs()
    {
        // Each call starts its own server, so equal replies show that they depend on the seed and
        // the conversation and not on anything left over from an earlier run.
        var first = await ConverseAsync("seed-one", TestPack.Zev, 12);
        var again = await ConverseAsync("seed-one", TestPack.Zev, 12);
        var other = await ConverseAsync("seed-two", TestPack.Zev, 12);

        Assert.Equal(first, again);
        Assert.NotEqual(first, other);
    }

    [Fact]
    public async Task The_same_prompt_twice_never_gets_the_same_reply_twice_in_a_row()
    {
        await using var server = await TestServer.StartAsync();
        // The prompt carries no earlier turns, so the text sent is identical each time and cannot
        // be what makes the replies differ.
        var prompt = "ok[Your relationship status with the player is Friends]";

        var replies = new List<string>();
        for (var i = 0; i < 6; i++)
            replies.Add(await server.TalkAsync(TestPack.Tavi, prompt));

        // Only neighbours are compared; the first and third reply may be the same.
        for (var i = 1; i < replies.Count; i++)
            Assert.NotEqual(replies[i - 1], replies[i]);
    }

    [Theory]
    [InlineData(TestPack.Zev)]
    [InlineData(TestPack.Tavi)]
    public async Task Fifty_turns_stay_varied_and_free_of_placeholders(string character)
    {
        var replies = await ConverseAsync("variety", character, 50, relationship: TestPack.RelationshipTexts[2]);

        for (var i = 1; i < replies.Count; i++)
            Assert.NotEqual(replies[i - 1], replies[i]);
        // Up to five of the 50 replies may be repeats, though never directly after each other. The
        // message lists all the replies, since a count alone would not show what repeated.
        Assert.True(replies.Distinct().Count() >= 45, string.Join("\n", replies));
        Assert.All(replies, reply =>
        {
            Assert.InRange(reply.Length, 2, 400);
            Assert.DoesNotContain("{name}", reply);
            Assert.DoesNotContain("{petName}", reply);
            Assert.DoesNotContain("{topic}", reply);
            // Two asterisks make one action, so a reply may hold one at most.
            Assert.True(reply.Count(c => c == '*') <= 2, reply);
        });
        // Sentences come from several pools, so the openings of replies vary too, not only their slots.
        Assert.True(replies.Select(r => string.Join(' ', r.Split(' ').Take(3))).Distinct().Count() >= 30);
    }

    /// <summary>
    /// The levels at index 0 and 7 are tested against each other in both directions.
    /// </summary>
    [Theory]
    [InlineData(0, 7)]
    [InlineData(7, 0)]
    public async Task Replies_carry_the_warmth_of_the_relationship_level(int level, int otherLevel)
    {
        var persona = PersonaLines.Read(TestPack.Zev);
        var own = persona.Level(TestPack.LevelName(level)).Lines();
        // Lines that both levels share are taken out, since they say nothing about the tier and
        // would fail the last check when used rightly.
        var other = persona.Level(TestPack.LevelName(otherLevel)).Lines().Except(own).ToList();

        // The relationship can arrive as the game's text or as the bare level name; both must lead
        // to the same tier.
        foreach (var relationship in new[] { TestPack.RelationshipTexts[level], TestPack.LevelName(level) })
        {
            var replies = await ConverseAsync("warmth", TestPack.Zev, 30, relationship);

            // A reply counts once, however many lines of its level it contains. Eight of 30 are
            // enough because other replies may draw on text that belongs to no level.
            var warmthShown = replies.Count(reply => own.Any(reply.Contains));
            Assert.True(warmthShown >= 8, $"{warmthShown} of 30 replies at {relationship} use its tier");
            Assert.DoesNotContain(replies, reply => other.Any(reply.Contains));
        }
    }

    [Fact]
    public async Task The_players_name_and_earlier_topics_come_back_from_the_memory()
    {
        await using var server = await TestServer.StartAsync();
        var conversation = new GameConversation("Tavi", "Friends");
        conversation.Remember("my name is Sam, and I play guitar in a band", "Oh, I love that.");
        // None of these words holds the name or a topic, so "Sam" in a reply has to come from the
        // remembered introduction.
        var neutral = new[] { "ok", "haha", "sure", "hmm", "really", "nice", "cool", "yeah", "right", "fair" };

        var replies = new List<string>();
        for (var turn = 0; turn < 40; turn++)
        {
            // Adds one exclamation mark per full round to keep all 40 inputs distinct: turn 0
            // sends "ok", turn 10 "ok!" and turn 39 "fair!!!".
            var input = neutral[turn % neutral.Length] + new string('!', turn / neutral.Length);
            var reply = await server.TalkAsync(TestPack.Tavi, conversation.Prompt(input));
            replies.Add(reply);
            // The introduction stays in the memory: the game keeps ten records, so only the last four turns are added.
            if (turn % 4 == 3)
            {
                // The turn that triggers this is itself not remembered: turn 3 is asked with the
                // introduction and turns 0 to 2, and turn 4 with the introduction alone.
                conversation = new GameConversation("Tavi", "Friends");
                conversation.Remember("my name is Sam, and I play guitar in a band", "Oh, I love that.");
            }
            else
            {
                conversation.Remember(input, reply);
            }
        }

        Assert.Contains(replies, reply => reply.Contains("Sam"));
        Assert.DoesNotContain(replies, reply => reply.Contains("{player}"));
        Assert.Contains(replies, reply => reply.Contains("music"));
    }

    /// <summary>
    /// The same gift is given at two levels, and each must draw on its own list of the topic: the
    /// plain reactions for Strangers, the warm ones for Waifu.
    /// </summary>
    [Theory]
    [InlineData("Strangers", "reactions")]
    [InlineData("Waifu", "warmReactions")]
    public async Task A_gift_line_gets_a_reaction_to_that_gift(string level, string member)
    {
        await using var server = await TestServer.StartAsync();
        var lines = PersonaLines.Texts(PersonaLines.Read(TestPack.Tavi).Topic("the roses").GetProperty(member));

        var reply = await server.TalkAsync(TestPack.Tavi, $"*Give you a roses.*[Your relationship status with the player is {level}]");

        // Passes when the reply contains any one of the lines, so other sentences may stand around
        // it.
        Assert.Contains(lines, reply.Contains);
    }

    [Fact]
    public async Task A_character_without_a_persona_answers_internal_server_error_and_says_why_in_the_log()
    {
        await using var server = await TestServer.StartAsync();

        // The failure reaches the player as ordinary reply text; the cause, with the id of the
        // character, is only looked for in the log.
        Assert.Equal("Internal server error", await server.TalkAsync(TestPack.NoPersona, "hi"));
        Assert.Contains(server.Log, line => line.Contains("No persona for nuvo_api_Viz"));
    }

    /// <summary>Plays a conversation the way the game does and returns the replies.</summary>
    private static async Task<List<string>> ConverseAsync(string seed, string character, int turns, string relationship = "Friends")
    {
        // The turns follow each other without a pause, up to 50 of them, so the runs rely on this
        // rate limit setting not refusing any.
        await using var server = await TestServer.StartAsync(new() { ["Persona:Seed"] = seed, ["RateLimit:PerMinute"] = "0" });
        var conversation = new GameConversation(TestPack.BackendName(character), relationship);
        var replies = new List<string>();
        for (var turn = 0; turn < turns; turn++)
        {
            var input = Inputs[turn % Inputs.Length];
            var reply = await server.TalkAsync(character, conversation.Prompt(input));
            // Remembered only after the reply is in, so a prompt holds the earlier turns but never
            // its own.
            conversation.Remember(input, reply);
            replies.Add(reply);
        }
        return replies;
    }
}
