/*
 * Reads each persona JSON file of the test pack and checks that it is complete and that its lines
 * follow the writing rules. The arrays at the top name the required members, the allowed
 * placeholders and the banned phrases; the single theory runs once per file and applies them all.
 * It first checks the structure, then gathers the text into two lists, spoken lines and actions,
 * because the asterisk rules for them are opposite. A missing member fails the case as well, since
 * GetProperty throws on it.
 */
using System.Text.RegularExpressions;

namespace Swoon.Server.Tests.Personas;

/// <summary>Every persona of the content pack keeps the writing rules of personas/README.md, which the game's reply clean-up depends on.</summary>
public sealed partial class PersonaFileTests
{
    private static readonly string[] Levels = ["Strangers", "Acquaintances", "Friends", "Dating", "Lovers", "Relationship", "Engaged", "Waifu"];
    private static readonly string[] SpokenLists = ["details", "smallTalk", "questions", "callbacks", "nameRemarks", "askBack", "remembers", "forgot", "pickUps"];
    /// <summary>
    /// Matched whole and case-sensitively, braces included, so "{Name}" or "{}" in a line fails. A
    /// new placeholder has to be added here before a persona may use it.
    /// </summary>
    private static readonly string[] Placeholders = ["{name}", "{petName}", "{topic}", "{word}", "{answer}", "{fact}", "{value}", "{what}", "{relation}", "{event}"];
    private static readonly string[] Subjects = ["food", "music", "fun", "work", "home", "pets", "family", "plans", "feeling", "self"];
    private static readonly string[] ReplyKinds =
        ["sad", "goodbye", "goodNews", "thanks", "compliment", "invitation", "laugh", "joke", "knockKnock", "yes", "no", "answer"];
    private static readonly string[] HeardKinds = ["age", "work", "home", "pet", "person", "like", "dislike", "birthday", "plan", "feeling"];
    private static readonly string[] FollowUpKinds = ["pet", "person", "work", "home", "like", "feeling", "plan", "planPassed"];
    /// <summary>
    /// Searched for inside each line with a case-sensitive match, so a longer line that merely
    /// contains one of these sentences fails too.
    /// </summary>
    private static readonly string[] RemovedByTheGame =
    [
        "What can I do for you today?", "Anything else you'd like to discuss?", "What brings you here today?",
        "How can I help you today?", "How can I assist you today?", "How may I please you today?", "What's on your mind?",
        "I remember our conversation.", "Is there anything else you'd like me to do for you?",
    ];

    /// <summary>
    /// Yields bare file names, sorted so the cases keep a stable order. A new .json file in the
    /// folder is tested without any change here, and an empty folder fails, because xUnit rejects a
    /// theory without data.
    /// </summary>
    public static TheoryData<string> PersonaFiles() =>
        new(Directory.GetFiles(TestPack.PersonaFolder(), "*.json").Select(Path.GetFileName).Order()!);

    [Theory]
    [MemberData(nameof(PersonaFiles))]
    public void A_persona_file_is_complete_and_its_lines_survive_the_games_clean_up(string fileName)
    {
        // The elements taken from this document are only readable until it is disposed, so all of
        // them are used within this method.
        using var document = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestPack.PersonaFolder(), fileName)));
        var root = document.RootElement;
        // The file name doubles as the key: "abc.json" must hold the key "abc".
        Assert.Equal(Path.GetFileNameWithoutExtension(fileName), root.GetProperty("key").GetString());
        Assert.True(root.GetProperty("age").GetInt32() >= 18);
        Assert.False(string.IsNullOrWhiteSpace(root.GetProperty("summary").GetString()));
        var levels = root.GetProperty("levels");
        // Assert.All tries every level before it fails, so one run reports all the levels that
        // lack greetings.
        Assert.All(Levels, level => Assert.NotEmpty(PersonaLines.Texts(levels.GetProperty(level).GetProperty("greetings"))));

        var about = root.GetProperty("about");
        var replies = root.GetProperty("replies");
        var heard = root.GetProperty("heard");
        var followUps = root.GetProperty("followUps");
        Assert.All(Subjects, subject => Assert.NotEmpty(PersonaLines.Texts(about.GetProperty(subject))));
        Assert.All(ReplyKinds, kind => Assert.NotEmpty(PersonaLines.Texts(replies.GetProperty(kind).GetProperty("lines"))));
        Assert.All(HeardKinds, kind => Assert.NotEmpty(PersonaLines.Texts(heard.GetProperty(kind))));
        Assert.All(FollowUpKinds, kind => Assert.NotEmpty(PersonaLines.Texts(followUps.GetProperty(kind))));
        // These lines exist to carry a value, so each one needs its slot: {fact} here, {word} and
        // {event} in the next two checks, and {topic} for the callbacks further down.
        Assert.All(PersonaLines.Texts(root.GetProperty("remembers")), line => Assert.Contains("{fact}", line));
        Assert.All(PersonaLines.Texts(root.GetProperty("pickUps")), line => Assert.Contains("{word}", line));
        Assert.All(PersonaLines.Texts(followUps.GetProperty("planPassed")), line => Assert.Contains("{event}", line));
        Assert.NotEmpty(PersonaLines.Texts(root.GetProperty("forgot")));

        // Everything the character says, from the root lists, topics, replies and levels. A new
        // list of spoken text has to be joined in here, or the rules below do not reach it.
        var spoken = SpokenLists.SelectMany(list => PersonaLines.Texts(root.GetProperty(list)))
            .Concat(root.GetProperty("topics").EnumerateArray().SelectMany(TopicLines))
            .Concat(about.EnumerateObject().Concat(heard.EnumerateObject()).Concat(followUps.EnumerateObject()).SelectMany(p => PersonaLines.Texts(p.Value)))
            .Concat(replies.EnumerateObject().SelectMany(r => TopicLines(r.Value)))
            .Concat(Levels.SelectMany(level => new[] { "greetings", "openers", "closers" }
                .SelectMany(list => PersonaLines.Texts(levels.GetProperty(level).GetProperty(list)))))
            .ToList();
        // Actions come from the root and from each level, and are kept apart from speech because
        // they must have the asterisks that speech must not.
        var actions = PersonaLines.Texts(root.GetProperty("actions"))
            .Concat(Levels.SelectMany(level => PersonaLines.Texts(levels.GetProperty(level).GetProperty("actions"))))
            .ToList();

        Assert.All(spoken.Concat(actions), line =>
        {
            Assert.DoesNotContain(":", line);
            // Matches inside words and in any case, so even "trousers" is refused.
            Assert.DoesNotContain("user", line, StringComparison.OrdinalIgnoreCase);
            Assert.DoesNotContain(RemovedByTheGame, line.Contains);
            Assert.All(Placeholder().Matches(line), m => Assert.Contains(m.Value, Placeholders));
        });
        Assert.All(spoken, line => Assert.DoesNotContain("*", line));
        // One asterisk at each end and none between: "*smiles*" passes, "*smiles* hello" and "**"
        // fail.
        Assert.All(actions, line => Assert.Matches(@"^\*[^*]+\*$", line));
        // An action is a single sentence: "*smiles. waves*" fails, while "*smiles.*" passes
        // because no space follows the full stop.
        Assert.All(actions, line => Assert.DoesNotContain(". ", line));
        Assert.All(PersonaLines.Texts(root.GetProperty("callbacks")), line => Assert.Contains("{topic}", line));
        // The space belongs to the prefix, so "my dear" is refused but a name such as "myrtle" is
        // not.
        Assert.All(Levels.SelectMany(level => PersonaLines.Texts(levels.GetProperty(level).GetProperty("petNames"))),
            pet => Assert.False(pet.StartsWith("my ", StringComparison.OrdinalIgnoreCase), $"pet name '{pet}' starts with 'my'"));
    }

    /// <summary>
    /// Serves both topics and replies, which hold different subsets of these members, so an absent
    /// one is skipped instead of failing. The sequence is lazy and is read by the ToList() of the
    /// caller, while the document is still open.
    /// </summary>
    private static IEnumerable<string> TopicLines(JsonElement topic) =>
        new[] { "reactions", "warmReactions", "questions", "lines", "warmLines" }
            .Where(member => topic.TryGetProperty(member, out _))
            .SelectMany(member => PersonaLines.Texts(topic.GetProperty(member)));

    /// <summary>
    /// Finds any brace pair, known or not, so that a misspelt placeholder is caught by the
    /// comparison with the allowed list.
    /// </summary>
    [GeneratedRegex(@"\{[^}]*\}")]
    private static partial Regex Placeholder();
}
