using Swoon.Server.Memory;

namespace Swoon.Server.Chat;

/// <summary>One accepted talkChat request: which character answers, the prompt it answers, and what it remembers of the player.</summary>
internal sealed record ChatTurn(string CharacterKey, PackCharacter? Character, string RawPrompt, GamePrompt Prompt)
{
    /// <summary>The card of an imported character, whose texts the player's model is told; null for the shipped characters.</summary>
    public Cards.StoredCard? Card { get; init; }

    /// <summary>The player's memory of this character, read by the memory stage; none until then.</summary>
    public TurnMemory Memory { get; init; } = TurnMemory.None(DateOnly.MinValue, DateTimeOffset.MinValue);

    /// <summary>The player had a crisis turn with this character: the reply is gentle, with no flirting.</summary>
    public bool AfterCrisis { get; init; }

    /// <summary>The player asks whether the character is a person or an AI.</summary>
    public bool AsksIfHuman { get; } = Safety.HumanQuestion.IsAsked(Prompt.Input);

    /// <summary>The name that labels the character's lines in the game's memory; empty for a character the pack lacks, as in the game.</summary>
    public string Label => Character?.BackendName ?? "";

    public static ChatTurn Read(string characterKey, PackCharacter? character, string prompt) =>
        new(characterKey, character, prompt, GamePromptReader.Read(prompt, character?.BackendName ?? ""));
}
