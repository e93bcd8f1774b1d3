namespace Swoon.Server.Chat;

/// <summary>Writes the character's answer to one chat turn as reply fragments.</summary>
internal interface IReplySource
{
    Task WriteReplyAsync(ChatTurn turn, ReplyStream reply, CancellationToken cancellation);
}
