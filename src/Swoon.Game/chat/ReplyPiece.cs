namespace Swoon.Game.Chat;

/// <summary>One piece of a character's reply, queued hidden until the reveal shows it.</summary>
public sealed class ReplyPiece(string text, string character, bool free)
{
    public string Text { get; } = text;

    /// <summary>The key name of the character who says it.</summary>
    public string Character { get; } = character;

    /// <summary>A stand-in line of a turn that got no answer: its reveal charges nothing.</summary>
    public bool Free { get; } = free;

    public bool Shown { get; internal set; }
}
