namespace Swoon.Game.ChatService;

/// <summary>One message sent to the chat service, from the moment it left until its reply was handled or it failed.</summary>
public sealed class ChatRequest(string character)
{
    /// <summary>Key name of the character the message went to.</summary>
    public string Character { get; } = character;
}

/// <summary>
/// A handled reply of a request: the pieces to show, in order, each already stored as the character's line.
/// <see cref="Character"/> is the chat's character when the reply was handled, whose bubbles they are;
/// <see cref="StandIn"/> marks the line that stands in for a reply the service refused; <see cref="ServerError"/>
/// says the reply stopped at a server-error piece, whose notice follows the pieces.
/// </summary>
public sealed record ChatReply(ChatRequest Request, string Character, IReadOnlyList<string> Pieces, bool StandIn, bool ServerError);
