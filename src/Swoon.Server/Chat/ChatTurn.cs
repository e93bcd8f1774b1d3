using Swoon.Server.Content;

namespace Swoon.Server.Chat;

/// <summary>One accepted talkChat request: which character answers, and the prompt it answers.</summary>
internal sealed record ChatTurn(string CharacterKey, PackCharacter? Character, string RawPrompt, GamePrompt Prompt)
{
    /// <summary>The name that labels the character's lines in the game's memory.</summary>
    public string Label => Character?.BackendName ?? CharacterKey;
}
