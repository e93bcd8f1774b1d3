using Swoon.Server.Completions;

namespace Swoon.Server.Cards;

/// <summary>
/// Who an imported character is, for the player's model: the card's system prompt (or the opening every character
/// gets; <c>{{original}}</c> in it stands for that opening), its description, personality and scenario, and its
/// example messages, with the names filled in. What every character is told after it follows in the same message.
/// </summary>
internal static class CardSystemMessage
{
    public const string Original = "{{original}}";

    public static void Describe(StringBuilder text, StoredCard card, string? playerName)
    {
        var name = card.CharName;
        var opening = SystemMessage.Opening(name);
        var prompt = card.SystemPrompt.Trim();
        text.Append(Fill(prompt.Length == 0 ? opening : prompt.Replace(Original, opening, StringComparison.OrdinalIgnoreCase), card, playerName));
        SystemMessage.Line(text, "Description", Fill(card.Description, card, playerName).Trim());
        SystemMessage.Line(text, "Personality", Fill(card.Personality, card, playerName).Trim());
        SystemMessage.Line(text, "Scenario", Fill(card.Scenario, card, playerName).Trim());
        var examples = string.Join('\n', card.ExampleMessages.Split('\n')
            .Where(l => !l.Trim().Equals("<START>", StringComparison.OrdinalIgnoreCase))).Trim();
        if (examples.Length > 0)
            text.Append("\nHow you write, in example messages:\n").Append(Fill(examples, card, playerName));
    }

    /// <summary>The card's instructions for after the conversation, names filled in; "" when it has none.</summary>
    public static string AfterHistory(StoredCard card, string? playerName) =>
        Fill(card.PostHistoryInstructions.Replace(Original, "", StringComparison.OrdinalIgnoreCase), card, playerName).Trim();

    private static string Fill(string text, StoredCard card, string? playerName) => CardTexts.Fill(text, card.CharName, playerName);
}
