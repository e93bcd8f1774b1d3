namespace Swoon.Game.Chat;

/// <summary>
/// The state of the conversation's turns, owned by the game scene and shared by the chat controller,
/// the chat service client and the back-end: the lock (a request or a credential load in flight), the
/// queue of hidden reply bubbles and the reveal running over it, the raw reply being read, and the
/// player's turn a request belongs to.
/// </summary>
public sealed class TurnState
{
    /// <summary>A request to the chat service is in flight.</summary>
    public bool ChatRequestInFlight { get; private set; }

    /// <summary>The credentials of a newly opened chat are loading.</summary>
    public bool CredentialLoadInFlight { get; set; }

    /// <summary>Nothing may be sent: a request or a credential load is in flight.</summary>
    public bool IsLoading => ChatRequestInFlight || CredentialLoadInFlight;

    /// <summary>A reveal of reply bubbles is running.</summary>
    public bool Revealing { get; set; }

    /// <summary>Reply bubbles made hidden and waiting to be revealed, in order.</summary>
    public List<ChatObject> Pieces { get; } = [];

    /// <summary>The raw reply of the request in flight, as its fragments arrive.</summary>
    public string RawReply { get; set; } = "";

    /// <summary>The turn whose request is in flight; none between requests.</summary>
    public ChatTurn? Request { get; private set; }

    /// <summary>Starts the request of a new turn for a character and locks sending.</summary>
    public ChatTurn BeginRequest(string character)
    {
        Request = new ChatTurn(character);
        ChatRequestInFlight = true;
        return Request;
    }

    /// <summary>Ends the request of a turn; a newer turn's request keeps the lock.</summary>
    public void EndRequest(ChatTurn turn)
    {
        if (Request != turn) return;
        Request = null;
        ChatRequestInFlight = false;
        RawReply = "";
    }
}
