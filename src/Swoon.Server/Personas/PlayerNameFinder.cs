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
    };

    /// <summary>The player's latest self-introduction, in the new message or the remembered lines; null when none.</summary>
    public static string? Find(GamePrompt prompt) => FindIn(prompt.Input) ?? FindInMemory(prompt.Memory);

    public static string? FindIn(string text)
    {
        string? found = null;
        foreach (Match match in Introduction().Matches(text))
        {
            var name = match.Groups["name"].Value;
            var plain = match.Groups["plain"].Success;
            if (NotNames.Contains(name) || (plain && !char.IsUpper(name[0])))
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

    // "I'm X" counts only with a capital X, since "I'm tired" is far more common than a lower-case name.
    [GeneratedRegex(@"(?:(?i:\bmy\s+name\s+is|\bmy\s+name['’]s|\bname['’]s|\bcall\s+me)|(?<plain>\b(?i:i['’]m|i\s+am|this\s+is|it['’]s)))\s+(?<name>\p{L}[\p{L}'’-]{0,23})\b",
        RegexOptions.CultureInvariant)]
    private static partial Regex Introduction();
}
