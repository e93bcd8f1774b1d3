namespace Swoon.Server.Cards;

/// <summary>
/// The first "hi" the game sends, unseen, when a chat with an imported character opens: it is answered with the card's
/// greeting (one of its alternatives at random, when it has some), names filled in, no model asked.
/// </summary>
internal static class CardGreeting
{
    /// <summary>What the game sends to open a chat.</summary>
    public const string OpeningLine = "hi";

    /// <summary>The greeting for this turn; null when the turn is not a chat's opening or the card has no greeting.</summary>
    public static string? For(ChatTurn turn)
    {
        if (turn.Card is not { } card || turn.Prompt.Memory.Count > 0 || turn.Prompt.Input.Trim() != OpeningLine)
            return null;
        var greetings = card.Greetings;
        if (greetings.Count == 0)
            return null;
        var greeting = greetings[Random.Shared.Next(greetings.Count)];
        return CardTexts.Plain(CardTexts.Fill(greeting, card.CharName, null)).Trim();
    }
}
