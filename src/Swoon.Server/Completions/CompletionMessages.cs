using Swoon.Server.Personas;
using Swoon.Server.Safety;

namespace Swoon.Server.Completions;

/// <summary>
/// A chat turn as chat-completions messages: the persona as the system message, the game's remembered exchanges
/// as earlier turns, and the player's new message, followed by an imported card's post-history instructions. A
/// remembered crisis line and the answer to it are never sent.
/// </summary>
internal static class CompletionMessages
{
    public static object[] For(ChatTurn turn, Persona? persona, int level, string? playerName)
    {
        var messages = new List<object> { Message("system", SystemMessage.For(turn, persona, level, playerName)) };
        var skipAnswer = false;
        foreach (var line in turn.Prompt.Memory)
        {
            if (line.IsPlayer)
            {
                skipAnswer = CrisisCheck.IsCrisis(line.Text);
                if (skipAnswer)
                    continue;
            }
            else if (skipAnswer)
            {
                skipAnswer = false;
                continue;
            }
            messages.Add(Message(line.IsPlayer ? "user" : "assistant", line.IsPlayer ? line.Text : Asterisks(line.Text)));
        }
        messages.Add(Message("user", turn.Prompt.Input));
        // An imported card's own instructions come after the conversation, where the card expects them.
        if (turn.Card is { } card && Cards.CardSystemMessage.AfterHistory(card, playerName) is { Length: > 0 } after)
            messages.Add(Message("system", after));
        return [.. messages];
    }

    // The game remembers actions as italic tags; the model writes them between asterisks.
    private static string Asterisks(string text) =>
        string.Join(' ', text.Replace("<i>", "*", StringComparison.Ordinal).Replace("</i>", "*", StringComparison.Ordinal)
            .Split((char[])[' ', '\n'], StringSplitOptions.RemoveEmptyEntries));

    private static object Message(string role, string content) => new { role, content };
}
