using System.Globalization;
using Swoon.Server.Memory;
using Swoon.Server.Personas;

namespace Swoon.Server.Completions;

/// <summary>
/// The system message of a chat-completions request: who the character is (its persona, or an imported character's
/// card), then what every character is told alike: the relationship, the player's name, what the player told the
/// character, and how to answer.
/// </summary>
internal static class SystemMessage
{
    /// <summary>The facts a model is given, the most recently used first: enough to recall, short enough to keep the prompt small.</summary>
    public const int MostFacts = 30;

    /// <param name="level">The love level read from the game's relationship line.</param>
    /// <param name="playerName">The name the player gave in the chat, or null.</param>
    public static string For(ChatTurn turn, Persona? persona, int level, string? playerName)
    {
        var text = new StringBuilder();
        if (turn.Card is { } card)
            Cards.CardSystemMessage.Describe(text, card, playerName);
        else
            Describe(text, turn, persona);
        Line(text, "Your relationship with the player", Relationship(turn.Prompt.RelationshipText, level));
        text.Append('\n').Append(playerName is { Length: > 0 }
            ? $"The player's name is {playerName}."
            : "You do not know the player's name yet; when you use it, write {player}.");
        Remembered(text, turn.Memory);
        text.Append(turn.AsksIfHuman
                ? "\nThe player asks whether you are a real person. Say plainly that you are an AI character, not a human, then carry on in character. "
                : "\nStay in character and never say you are an AI or an assistant. ")
            .Append("Answer in one to three short sentences. ")
            .Append("Write actions between asterisks, like *smiles*, and nothing else in brackets. ");
        text.Append(turn.AfterCrisis
            ? "The player has just been shown where to find crisis support after writing about suicide or self-harm. In this reply do not "
              + "flirt, tease or be romantic: be calm, kind and gentle, listen, and encourage them to reach out to the people and services "
              + "offered. Never describe ways to hurt oneself. Speak only for yourself, never for the player."
            : "Keep it warm, playful and tasteful, never explicit. Speak only for yourself, never for the player. "
              + "Let the relationship decide how close and affectionate you are.");
        return text.ToString();
    }

    /// <summary>The opening every character gets unless its card writes its own.</summary>
    public static string Opening(string name) => $"You are {name}, a character in a dating chat app, talking with the player by text message.";

    /// <summary>A labelled line of the message; nothing when there is no value.</summary>
    public static void Line(StringBuilder text, string label, string value)
    {
        if (value.Length > 0)
            text.Append('\n').Append(label).Append(": ").Append(value);
    }

    private static void Describe(StringBuilder text, ChatTurn turn, Persona? persona)
    {
        var character = turn.Character;
        var name = persona?.File.Name is { Length: > 0 } own ? own
            : character?.Name is { Length: > 0 } shown ? shown
            : turn.CharacterKey;
        text.Append(Opening(name));
        if (persona is { } p)
        {
            var file = p.File;
            Line(text, "About you", file.Summary);
            if (file.Age > 0 || file.Gender.Length > 0)
                Line(text, "Age and gender", $"{file.Age} {file.Gender}".Trim());
            Line(text, "Personality", string.Join(", ", file.Personality));
            Line(text, "How you talk", file.SpeechStyle);
            Line(text, "You like", string.Join(", ", file.Likes));
            Line(text, "You dislike", string.Join(", ", file.Dislikes));
            Line(text, "Your story", string.Join(" ", file.Backstory));
        }
        else if (character is not null)
        {
            Line(text, "Age and gender", $"{character.Age} {character.Gender}".Trim());
        }
    }

    // The player told these in earlier chats, which the model does not see: a short list in their own words, turned
    // to the third person, with today's date so a plan's day can be placed.
    private static void Remembered(StringBuilder text, TurnMemory memory)
    {
        var facts = memory.Facts.Where(f => f.Kind != FactKinds.Name).OrderByDescending(f => f.Used).Take(MostFacts).ToList();
        if (facts.Count == 0)
            return;
        text.Append("\nToday is ").Append(memory.Today.ToString("dddd d MMMM yyyy", CultureInfo.InvariantCulture)).Append('.');
        text.Append("\nWhat the player has told you about themselves (bring it up naturally; never add to it or invent more):");
        foreach (var fact in facts)
            text.Append("\n- ").Append(ThirdPerson(fact.Text)).Append('.');
    }

    /// <summary>"Your dog is called Max" as the player's: "Their dog is called Max".</summary>
    public static string ThirdPerson(string text)
    {
        var words = text.Split(' ');
        for (var i = 0; i < words.Length; i++)
        {
            var swapped = words[i].ToLowerInvariant() switch
            {
                "you" => "they",
                "your" => "their",
                "you're" => "they're",
                "you've" => "they've",
                "yourself" => "themselves",
                "yours" => "theirs",
                _ => null,
            };
            if (swapped is not null)
                words[i] = i == 0 ? char.ToUpperInvariant(swapped[0]) + swapped[1..] : swapped;
        }
        return string.Join(' ', words);
    }

    private static string Relationship(string? gameText, int level)
    {
        // The level is a zero-based index into Names, so it must lie between 0 and Names.Count -
        // 1.
        var name = LoveLevels.Names[level];
        var wording = gameText?.Trim() ?? "";
        var scale = $"{name}, level {level + 1} of {LoveLevels.Names.Count}";
        // The game's wording is added only when it says more than the name: at level 2 a text
        // differing from the name only in case gives "name, level 3 of N", any other follows in
        // brackets.
        return wording.Length == 0 || wording.Equals(name, StringComparison.OrdinalIgnoreCase) ? scale : $"{scale} ({wording})";
    }
}
