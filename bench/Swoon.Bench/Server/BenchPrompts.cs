/*
 * Builds the same 64 chat prompts on each call for a label, by cycling one index through fixed
 * lists of messages and relationship rows.
 */
using System.Text;

namespace Swoon.Bench.Server;

/// <summary>Game-shaped prompts: a few remembered exchanges, a new message, the relationship line.</summary>
internal static class BenchPrompts
{
    private static readonly string[] Inputs =
        ["hi", "how was your day?", "I love jazz", "I had a rough day at work", "you're cute", "ok", "*Give you a roses.*", "what are you up to this weekend?"];

    public static IReadOnlyList<string> For(string label)
    {
        var prompts = new List<string>();
        for (var i = 0; i < 64; i++)
        {
            var memory = new StringBuilder();
            // Zero to five remembered exchanges: i = 8 gives two, from Inputs[0] and Inputs[1].
            for (var turn = 0; turn < i % 6; turn++)
                memory.Append("\nUser: ").Append(Inputs[(i + turn) % Inputs.Length]).Append("\n\n").Append(label).Append(": Mm, tell me more.\n");
            // With no exchanges, as at i = 0 or 6, the prompt starts directly with the message.
            var block = memory.Length == 0 ? "" :
                "The following is the conversation record between you and the user, mark them as a memory between us, The conversation:\n" + memory +
                "(end of conversation record) \n Now here will be the user's new input and you will answer according to our conversation,Here is the new prompt:\n ";
            // Both lists hold eight entries, so a message always meets the same relationship row.
            prompts.Add(block + Inputs[i % Inputs.Length] + "[Your relationship status with the player is " + BenchPack.Relationships[i % 8] + "]");
        }
        return prompts;
    }
}
