namespace Swoon.Server.Chat;

/// <summary>The game's prompt taken apart: remembered exchanges, the player's new message, the relationship text.</summary>
internal sealed record GamePrompt(IReadOnlyList<MemoryLine> Memory, string Input, string? RelationshipText)
{
    /// <summary>The character's latest remembered reply, or null.</summary>
    public string? LastCharacterLine()
    {
        for (var i = Memory.Count - 1; i >= 0; i--)
        {
            if (!Memory[i].IsPlayer)
                return Memory[i].Text;
        }
        return null;
    }
}

internal sealed record MemoryLine(bool IsPlayer, string Text);
