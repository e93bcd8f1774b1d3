using System.Text;

namespace Swoon.Bench.Conversation;

/// <summary>
/// The game's own memory of one chat, as it builds prompts: the last ten records packed, the new input, the
/// relationship line; a reply is remembered with its actions as italic tags. It starts empty when the game starts.
/// </summary>
internal sealed class GameMemory(string label, string relationship)
{
    private const string Header =
        "The following is the conversation record between you and the user, mark them as a memory between us, The conversation:\n";
    private const string Footer =
        "(end of conversation record) \n Now here will be the user's new input and you will answer according to our conversation,Here is the new prompt:\n ";

    private readonly List<(bool IsPlayer, string Text)> records = [];

    public string Prompt(string input)
    {
        var packed = new StringBuilder();
        foreach (var (isPlayer, text) in records.Skip(Math.Max(0, records.Count - 10)))
            packed.Append(isPlayer ? "\nUser: " : "\n" + label + ": ").Append(text).Append('\n');
        var block = packed.Length == 0 ? "" : Header + packed + Footer;
        return block + input + "[Your relationship status with the player is " + relationship + "]";
    }

    public void Remember(string input, string reply)
    {
        records.Add((true, input));
        records.Add((false, Italics(reply)));
    }

    /// <summary>Makes the character's last remembered line <paramref name="question"/>, as if it had just asked it.</summary>
    public void LastAsked(string question)
    {
        if (records.Count > 0 && !records[^1].IsPlayer)
            records[^1] = (false, question);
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
