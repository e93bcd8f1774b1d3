namespace Swoon.Game.Chat;

/// <summary>
/// One message sent to the chat service and what became of it: the player's bubble that carries it
/// (none for the greeting), whether a reply answered it and whether it was marked failed.
/// </summary>
public sealed class ChatTurn(string character)
{
    /// <summary>Key name of the character the message went to.</summary>
    public string Character { get; } = character;

    public ChatObject? PlayerBubble { get; private set; }

    public bool Answered { get; private set; }

    public bool Failed { get; private set; }

    /// <summary>The waiting bubble shown under this turn's message, while it waits.</summary>
    public ChatObject? WaitingBubble { get; set; }

    public void Attach(ChatObject bubble) => PlayerBubble ??= bubble;

    public void Answer() => Answered = true;

    /// <summary>Marks the turn's message failed, with its resend control; a turn already marked stays as it is.</summary>
    public void Fail(bool hideReadMark)
    {
        if (Failed || Answered) return;
        Failed = true;
        PlayerBubble?.ShowFailure(hideReadMark);
    }
}
