using System.Text;

namespace Swoon.Game.ChatService;

public sealed partial class TextGenerationController
{
    public const string RefusalAnswer = "You can't keep saying that! I will just leave if you keep doing so!😠";

    public const string ItalicOpen = "<i>";

    /// <summary>The closing tag carries a line feed, so the next piece starts on a line of its own.</summary>
    public const string ItalicClose = "</i>\n";

    private static readonly string[] Refusals =
    [
        "I'm sorry, but I can't continue the text for you in that direction.",
        "Sorry, but I can't assist with that request.",
        "Sorry, but I can't continue the text for you.",
        "Sorry, but I'm not able to help with that request.",
    ];

    private static readonly string[] PlayerPlaceholders =
        ["{player}", "{Player}", "{User}", "User", "user", "The user", "The User", "the user", "the User"];

    // Stock phrases and echoed labels, deleted in this order; null marks where a name-based label goes.
    private static readonly string?[] Removals =
    [
        "Action Description:",
        "Dialogue response:",
        "You:",
        "User:",
        null,
        "She remembers the previous conversation vividly,",
        " I remember our conversation.",
        "Is there anything else you'd like me to do for you?",
        "抱歉，您问的问题没有在知识库中体现。",
        "Viz: ",
        "Dedad I: ",
        "What can I do for you today?",
        "Anything else you'd like to discuss?",
        "What brings you here today?",
        "How can I help you today?",
        "How can I assist you today?",
        "How may I please you today?",
        "What's on your mind?",
        "New Input: ",
        "(Note: This is a repeated action from the chat record.)",
        "How can Dedad I assist you today?",
        "Anything else I can assist you with today?",
        "PROMPT:",
        null,
        null,
        "I'll use a temperature of 0.9 for generating the response.",
    ];

    /// <summary>The reply without stock phrases and echoed labels, the player's name in place, actions in italics.</summary>
    public string ReplaceAsterisks(string input)
    {
        var displayName = ReplaceNameString(nuvo_character_name);
        Services.Log.Info("***Character display name: " + displayName);
        var data = UserDataProcessor.instance.userData;
        var asterisks = input.Count(c => c == '*');

        var text = input;
        foreach (var refusal in Refusals) text = text.Replace(refusal, RefusalAnswer, StringComparison.Ordinal);
        foreach (var placeholder in PlayerPlaceholders) text = text.Replace(placeholder, data.playerName, StringComparison.Ordinal);

        // The three name labels, in their places among the removals.
        string[] labels = [displayName, data.playerName, data.nowCharNAme];
        var label = 0;
        foreach (var removal in Removals)
        {
            if (removal != null)
            {
                text = text.Replace(removal, "", StringComparison.Ordinal);
                continue;
            }

            // An empty name would leave a lone ":" and strip every colon of the reply ("Meet at 10:30 :)").
            var name = labels[label++];
            if (name != "") text = text.Replace(name + ":", "", StringComparison.Ordinal);
        }

        // Whatever the reply says, the player's name in it included, is shown as written: the only markup is the game's own italics.
        return ItalicizeActions(RichTextMarkup.Literal(text), asterisks);
    }

    /// <summary>Turns asterisks into alternating italic tags, at most as many as the raw reply had (all when it had none).</summary>
    private static string ItalicizeActions(string text, int limit)
    {
        var result = new StringBuilder(text.Length + 16);
        var converted = 0;
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (c != '*' || (limit > 0 && converted >= limit))
            {
                result.Append(c);
                continue;
            }

            result.Append(converted % 2 == 0 ? ItalicOpen : ItalicClose);
            converted++;
        }

        return result.ToString();
    }
}
