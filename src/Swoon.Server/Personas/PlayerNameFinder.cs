using System.Text.RegularExpressions;

namespace Swoon.Server.Personas;

/// <summary>Finds the name the player gave in the chat ("my name is Sam", "call me Sam", "I'm Sam").</summary>
internal static partial class PlayerNameFinder
{
    private static readonly HashSet<string> NotNames = new(StringComparer.OrdinalIgnoreCase)
    {
        "fine", "good", "okay", "ok", "not", "so", "just", "here", "back", "home", "tired", "sorry", "really", "very",
        "sure", "glad", "happy", "sad", "busy", "bored", "new", "free", "done", "going", "doing", "feeling", "still",
        "also", "a", "an", "the", "in", "at", "on", "from", "into", "all", "kind", "pretty", "totally", "always", "never",
        "afraid", "alright", "great", "well", "out", "off", "up", "down", "excited", "ready", "late", "single", "sick",
        "stressed", "exhausted", "lonely", "nervous", "scared", "worried", "anxious", "upset", "bored", "hungry", "sleepy", "cold",
        "english", "british", "scottish", "irish", "welsh", "american", "canadian", "australian", "french", "german", "italian",
        "spanish", "dutch", "polish", "indian", "chinese", "japanese", "korean", "brazilian", "mexican", "swedish", "greek", "turkish",
        "vegan", "vegetarian", "human", "sorry", "alive", "awake", "working", "studying", "living", "moving", "leaving", "from", "into",
        "not", "no", "gonna", "about", "at", "with", "like", "literally", "honestly", "actually", "currently", "now",
        "monday", "tuesday", "wednesday", "thursday", "friday", "saturday", "sunday", "january", "february", "march", "april", "june",
        "july", "august", "september", "october", "november", "december", "christmas", "midnight", "noon", "time", "over", "raining",
    };

    /// <summary>The player's latest self-introduction, in the new message or the remembered lines; null when none.</summary>
    public static string? Find(GamePrompt prompt) => FindIn(prompt.Input) ?? FindInMemory(prompt.Memory);

    /// <summary>The name the text gives; with <paramref name="firstPerson"/> only by "my name is", "call me", "I'm", not "it's Sam".</summary>
    public static string? FindIn(string text, bool firstPerson = false)
    {
        string? found = null;
        foreach (Match match in Introduction().Matches(text))
        {
            var name = match.Groups["name"].Value;
            var plain = match.Groups["plain"].Success;
            if (NotNames.Contains(name) || (plain && !char.IsUpper(name[0])))
                continue;
            if (firstPerson && plain && !match.Groups["plain"].Value.StartsWith('i') && !match.Groups["plain"].Value.StartsWith('I'))
                continue;
            found = char.ToUpperInvariant(name[0]) + name[1..];
        }
        return found;
    }

    private static string? FindInMemory(IReadOnlyList<MemoryLine> memory)
    {
        for (var i = memory.Count - 1; i >= 0; i--)
        {
            if (memory[i].IsPlayer && FindIn(memory[i].Text) is { } name)
                return name;
        }
        return null;
    }

    // "I'm X" counts only with a capital X, since "I'm tired" is far more common than a lower-case name. A bare
    // "name's X" counts only where it opens the line, so "his name's Max" names nobody here.
    [GeneratedRegex(@"(?:(?i:\bmy\s+name\s+is|\bmy\s+name['’]s|^\W*name['’]s|\bcall\s+me)|(?<plain>\b(?i:i['’]m|i\s+am|this\s+is|it['’]s)))\s+(?<name>\p{L}[\p{L}'’-]{0,23})\b",
        RegexOptions.CultureInvariant)]
    private static partial Regex Introduction();
}
