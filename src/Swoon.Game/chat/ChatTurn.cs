namespace Swoon.Game.Chat;

/// <summary>
/// The conversation's side of one request to the chat service: the player's bubble that carries the
/// message (none for the greeting), its waiting bubble, and whether a reply answered it or it failed.
/// </summary>
public sealed class ChatTurn(ChatRequest request)
{
    public ChatRequest Request { get; } = request;

    /// <summary>Key name of the character the message went to.</summary>
    public string Character => Request.Character;

    public ChatObject? PlayerBubble { get; private set; }

    public bool Answered { get; private set; }

    public bool Failed { get; private set; }

    /// <summary>The waiting bubble shown under this turn's message, while it waits.</summary>
    public ChatObject? WaitingBubble { get; set; }

    public void Attach(ChatObject bubble) => PlayerBubble ??= bubble;

    public void Answer() => Answered = true;

    /// <summary>Marks the turn's message failed, with its resend control; false when it was answered or marked already.</summary>
    public bool Fail()
    {
        if (Failed || Answered) return false;
        Failed = true;
        PlayerBubble?.ShowFailure();
        return true;
    }
}
