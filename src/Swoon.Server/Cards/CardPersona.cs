/*
 * Builds a persona by cutting a card's own texts into short lines. CharacterLines finds the
 * character's utterances in the example messages, and Take sorts each into actions, questions and
 * other sentences. Greetings add their actions and their first sentence, and personality words
 * become traits that also pad out a card with few lines. From gathers the lists, removes
 * duplicates and hands them to PersonaCompiler.
 */
using System.Text.RegularExpressions;
using Swoon.Server.Personas;

namespace Swoon.Server.Cards;

/// <summary>
/// The built-in responder's persona of an imported character, made from what its card gives: the character's lines
/// in the example messages (sentences, questions and actions), the openings of its greetings, and its personality words.
/// </summary>
internal static partial class CardPersona
{
    private const int LongestLine = 200;
    private const int LongestAction = 60;

    public static Persona From(StoredCard card)
    {
        var name = card.CharName;
        var spoken = new List<string>();
        var questions = new List<string>();
        var actions = new List<string>();
        // The examples are split before names are filled in, because Speaker looks for the
        // {{char}} and {{user}} marks that Line replaces.
        foreach (var line in CharacterLines(card.ExampleMessages))
            Take(Line(line, name), spoken, questions, actions);
        var greetings = new List<string>();
        foreach (var greeting in card.Greetings)
        {
            var filled = Line(greeting, name);
            // "*waves* Hello there! How are you?" adds the action "*waves*" and the opening "Hello
            // there!"; the rest of the greeting is not used.
            Actions(filled, actions);
            if (Sentences(Spoken(filled)).FirstOrDefault() is { } opening)
                greetings.Add(opening);
        }

        var traits = Traits(card.Personality);
        // Questions do not count towards the three. TraitLines gives at least two lines, so
        // SmallTalk is never empty, even for a blank card.
        if (spoken.Count < 3)
            spoken.AddRange(TraitLines(traits));
        var file = new PersonaFile
        {
            Key = card.Name,
            Name = name,
            Summary = Line(card.Description, name),
            Personality = traits,
            SmallTalk = Distinct(spoken),
            Questions = Distinct(questions),
            Actions = Distinct(actions),
            Levels = new Dictionary<string, PersonaLevelFile>
            {
                [LoveLevels.Names[0]] = new() { Greetings = Distinct(greetings.Count > 0 ? greetings : ["Hi."]) },
            },
        };
        return PersonaCompiler.Compile(file);
    }

    /// <summary>What the character says in the example messages, one utterance each; the player's lines are left out.</summary>
    public static IEnumerable<string> CharacterLines(string examples)
    {
        // Collects one utterance, which may span several lines: "{{char}}: Hi.", "How are you?",
        // "{{user}}: Fine." yields "Hi. How are you?". Text before the first speaker mark is
        // dropped, as isCharacter starts false.
        var current = new StringBuilder();
        var isCharacter = false;
        foreach (var raw in examples.Split('\n'))
        {
            var line = raw.Trim();
            var speaker = Speaker().Match(line);
            if (speaker.Success || line.StartsWith("<START>", StringComparison.OrdinalIgnoreCase))
            {
                // A new speaker or <START> ends the utterance so far, so it is handed out before
                // the buffer is cleared.
                if (isCharacter && current.Length > 0)
                    yield return current.ToString().Trim();
                current.Clear();
                isCharacter = speaker.Success && speaker.Groups[1].Value.Equals("char", StringComparison.OrdinalIgnoreCase);
                if (isCharacter)
                    current.Append(line[speaker.Length..]);
                continue;
            }
            if (isCharacter && line.Length > 0)
                current.Append(' ').Append(line);
        }
        // The last utterance has no mark after it to end it.
        if (isCharacter && current.Length > 0)
            yield return current.ToString().Trim();
    }

    // The player's name, when the responder learns it, goes where the card writes {{user}}.
    private static string Line(string text, string name) => CardTexts.Plain(CardTexts.Fill(text, name, "{name}")).Replace("\r", "", StringComparison.Ordinal);

    /// <summary>
    /// Only a final '?' makes a question, so "Really?!" lands in spoken.
    /// </summary>
    private static void Take(string line, List<string> spoken, List<string> questions, List<string> actions)
    {
        Actions(line, actions);
        foreach (var sentence in Sentences(Spoken(line)))
            (sentence.EndsWith('?') ? questions : spoken).Add(sentence);
    }

    private static void Actions(string line, List<string> actions)
    {
        foreach (Match action in Action().Matches(line))
        {
            var inside = action.Groups[1].Value.Trim();
            // Long actions, or ones holding more than one sentence, are skipped here; Spoken still
            // cuts them out, so they do not turn up as speech.
            if (inside.Length is > 0 and <= LongestAction && !inside.Contains(". ", StringComparison.Ordinal))
                actions.Add("*" + inside + "*");
        }
    }

    /// <summary>
    /// An action becomes a space, not nothing, so "Hi*waves*there" gives "Hi there". Line breaks
    /// collapse to spaces as well.
    /// </summary>
    private static string Spoken(string line) => Spaces().Replace(Action().Replace(line, " ").Replace("\"", "", StringComparison.Ordinal), " ").Trim();

    /// <summary>
    /// Overlong sentences are dropped, not shortened, and a piece without a letter, such as "...",
    /// goes too.
    /// </summary>
    private static IEnumerable<string> Sentences(string text) =>
        SentenceEnd().Split(text).Select(s => s.Trim()).Where(s => s.Length is >= 2 and <= LongestLine && s.Any(char.IsLetter));

    /// <summary>
    /// The length filter runs before Take, so a long phrase does not use up one of the eight
    /// places. A personality written as prose may give no traits.
    /// </summary>
    private static List<string> Traits(string personality) =>
        [.. personality.Split([',', ';', '\n'], StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .Where(t => t.Length is > 0 and <= 30).Take(8)];

    // A card with few lines of its own still answers in its own words: its personality.
    private static IEnumerable<string> TraitLines(List<string> traits)
    {
        // No traits give two lines, one gives three, two or more give four.
        if (traits.Count > 0)
            yield return $"People say I'm {traits[0].ToLowerInvariant()}, and they're not wrong.";
        if (traits.Count > 1)
            yield return $"I'm {traits[0].ToLowerInvariant()} and {traits[1].ToLowerInvariant()}, if you want the short version.";
        yield return "Tell me more, I'm listening.";
        yield return "That's good to hear from you.";
    }

    /// <summary>
    /// Compares exactly, so "Hi." and "hi." both stay.
    /// </summary>
    private static List<string> Distinct(IEnumerable<string> lines) => [.. lines.Distinct(StringComparer.Ordinal)];

    [GeneratedRegex(@"^\{\{\s*(char|user)\s*\}\}\s*:\s*", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex Speaker();

    [GeneratedRegex(@"\*([^*]+)\*")]
    private static partial Regex Action();

    /// <summary>
    /// The lookbehind leaves the mark on its sentence, which Take needs to see the '?'. Whitespace
    /// is required after it, so "3.5" stays whole.
    /// </summary>
    [GeneratedRegex(@"(?<=[.!?…])\s+")]
    private static partial Regex SentenceEnd();

    [GeneratedRegex(@"\s+")]
    private static partial Regex Spaces();
}
