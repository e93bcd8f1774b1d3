using Swoon.Server.Safety;

namespace Swoon.Server.Personas;

/// <summary>
/// Replies without flirting, from the persona's own lines: comfort after a crisis turn, and the plain truth when
/// the player asks whether the character is a person.
/// </summary>
internal static class GentleReplies
{
    private const string Steady = "I'm glad you're still here talking with me. How are you feeling right now?";

    private static readonly string[] ComfortWords = [" sad ", " lonely ", " down "];

    /// <summary>
    /// The persona's answers to bad news (or, in an older pack, its reactions to a rough day), read as at the first
    /// meeting (never the warm ones), with its question about it.
    /// </summary>
    public static string Comfort(Persona persona, StableRandom random)
    {
        var (lines, questions) = persona.Replies.TryGetValue("sad", out var sad)
            ? (sad.File.Lines, sad.File.Questions)
            : persona.Topics.FirstOrDefault(t => t.Keywords.Any(ComfortWords.Contains)) is { } topic
                ? (topic.File.Reactions, topic.File.Questions)
                : ([], []);
        if (Pick(lines, random) is not { } reaction)
            return Steady;
        return Pick(questions, random) is { } question ? reaction + " " + question : reaction;
    }

    public static string Disclosure(Persona persona, StableRandom random) =>
        Pick(persona.File.Questions, random) is { } question ? HumanQuestion.Answer + " " + question : HumanQuestion.Answer;

    // Lines with placeholders need a level's pet names or the player's name; these replies use neither.
    private static string? Pick(IReadOnlyList<string> lines, StableRandom random)
    {
        var plain = lines.Where(l => !l.Contains('{')).ToList();
        return plain.Count == 0 ? null : plain[random.Next(plain.Count)];
    }
}
