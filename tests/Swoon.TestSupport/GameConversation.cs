using System.Text;

namespace Swoon.TestSupport;

/// <summary>Builds prompts exactly as the game does: packed memory of the last ten records, input, relationship line.</summary>
public sealed class GameConversation(string label, string relationship)
{
    private readonly List<(bool IsPlayer, string Text)> memory = [];

    public string Relationship { get; set; } = relationship;

    public string Prompt(string input)
    {
        var packed = new StringBuilder();
        foreach (var (isPlayer, text) in memory.Skip(Math.Max(0, memory.Count - 10)))
            packed.Append(isPlayer ? "\nUser: " : "\n" + label + ": ").Append(text).Append('\n');
        var block = packed.Length == 0
            ? ""
            : "The following is the conversation record between you and the user, mark them as a memory between us, The conversation:\n"
              + packed
              + "(end of conversation record) \n Now here will be the user's new input and you will answer according to our conversation,Here is the new prompt:\n ";
        return block + input + "[Your relationship status with the player is " + Relationship + "]";
    }

    /// <summary>Keeps the turn as the game does: the reply with its actions turned into italic tags.</summary>
    public void Remember(string input, string reply)
    {
        memory.Add((true, input));
        memory.Add((false, Italics(reply)));
    }

    /// <summary>Makes the character's last remembered line <paramref name="question"/>, as if it had just asked it.</summary>
    public void LastAsked(string question)
    {
        if (memory.Count > 0 && !memory[^1].IsPlayer)
            memory[^1] = (false, question);
        else
            Remember("hi", question);
    }

    private static string Italics(string reply)
    {
        var text = new StringBuilder();
        var open = false;
        foreach (var c in reply)
        {
            if (c == '*')
            {
                text.Append(open ? "</i>\n" : "<i>");
                open = !open;
            }
            else
            {
                text.Append(c);
            }
        }
        return text.ToString();
    }
}
