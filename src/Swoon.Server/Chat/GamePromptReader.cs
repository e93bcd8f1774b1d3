/*
 * Peels a prompt from both ends until only the player's new message is left. Read first cuts the
 * relationship text off the tail, then the memory block off the front, and hands that block to
 * ReadMemory, which splits it into player and character lines. Nothing is rejected: a part whose
 * markers are absent or incomplete stays in the input, with null or an empty list in its place.
 */
namespace Swoon.Server.Chat;

/// <summary>Takes apart the prompt the game builds: memory header, "\nUser: " and character lines, footer, input, relationship line.</summary>
internal static class GamePromptReader
{
    public const string MemoryHeader =
        "The following is the conversation record between you and the user, mark them as a memory between us, The conversation:\n";
    public const string MemoryFooter =
        "(end of conversation record) \n Now here will be the user's new input and you will answer according to our conversation,Here is the new prompt:\n ";
    public const string PlayerPrefix = "\nUser: ";
    public const string RelationshipStart = "[Your relationship status with the player is ";

    /// <param name="label">The character's back-end name, which starts the character's memory lines.</param>
    public static GamePrompt Read(string prompt, string label)
    {
        var rest = prompt;
        string? relationship = null;
        var relationshipAt = rest.LastIndexOf(RelationshipStart, StringComparison.Ordinal);
        // Both marks are needed, or the text stays in the input. The start text ends with a space,
        // so a closing ']' lies beyond it and the slice below cannot run backwards; with nothing
        // in between it gives "".
        if (relationshipAt >= 0 && rest.EndsWith(']'))
        {
            var start = relationshipAt + RelationshipStart.Length;
            relationship = rest[start..^1];
            rest = rest[..relationshipAt];
        }
        IReadOnlyList<MemoryLine> memory = [];
        if (rest.StartsWith(MemoryHeader, StringComparison.Ordinal))
        {
            // The first footer after the header ends the memory, so a later copy stays in the
            // input. Without a footer the header stays there too.
            var footerAt = rest.IndexOf(MemoryFooter, MemoryHeader.Length, StringComparison.Ordinal);
            if (footerAt >= 0)
            {
                memory = ReadMemory(rest[MemoryHeader.Length..footerAt], label);
                rest = rest[(footerAt + MemoryFooter.Length)..];
            }
        }
        return new GamePrompt(memory, rest, relationship);
    }

    private static List<MemoryLine> ReadMemory(string block, string label)
    {
        var characterPrefix = "\n" + label + ": ";
        var lines = new List<MemoryLine>();
        var at = 0;
        bool? isPlayer = null;
        var textStart = 0;
        while (at < block.Length)
        {
            var player = block.IndexOf(PlayerPrefix, at, StringComparison.Ordinal);
            var character = block.IndexOf(characterPrefix, at, StringComparison.Ordinal);
            // Takes the nearer prefix, where -1 means no further one: player 40 and character 12
            // give 12, player -1 and character 12 also give 12.
            var next = player < 0 ? character : character < 0 ? player : Math.Min(player, character);
            if (next < 0)
                break;
            // A record ends with a line feed, so the next record's prefix starts on the one after it.
            if (isPlayer is { } previous)
                lines.Add(new MemoryLine(previous, Trim(block[textStart..next])));
            // When both prefixes match at the same place, as with the label "User", the line
            // counts as the player's.
            isPlayer = next == player;
            textStart = next + (next == player ? PlayerPrefix.Length : characterPrefix.Length);
            at = textStart;
        }
        // The loop stores a record only on meeting the next prefix, so the last one is added here.
        // A block without a prefix yields no lines.
        if (isPlayer is { } last)
            lines.Add(new MemoryLine(last, Trim(block[textStart..])));
        return lines;
    }

    private static string Trim(string text) => text.EndsWith('\n') ? text[..^1] : text;
}
