namespace Swoon.Server.Safety;

/// <summary>The crisis protocol as one chat turn meets it.</summary>
internal sealed class SafetyTurn(SafetyProtocol protocol, string player, ChatTurn chat)
{
    /// <summary>A digest of the player and the character.</summary>
    public string Player => player;

    public ChatTurn Chat => chat;

    /// <summary>
    /// The first stage of a turn: a crisis line is answered by the protocol and goes no further (no reply source,
    /// no model, no memory). Only the player's new input is read, never the remembered exchanges.
    /// </summary>
    public async Task<bool> AnswerCrisisAsync(ReplyStream reply, CancellationToken cancellation)
    {
        if (!CrisisCheck.IsCrisis(chat.Prompt.Input))
            return false;
        await reply.WriteSafetyAsync(await protocol.ReferAsync(this, "the player's line", cancellation), cancellation);
        return true;
    }

    /// <summary>Whether the character's reply must not be shown.</summary>
    public bool IsUnsafeReply(string reply) => protocol.IsUnsafeReply(reply);

    /// <summary>The protocol's reply in place of a character's reply that must not be shown.</summary>
    public Task<string> ReplaceAsync(CancellationToken cancellation) => protocol.ReferAsync(this, "a reply was replaced", cancellation);

    /// <summary>Whether this reply follows a crisis turn and must be gentle; asked once, just before the reply is made.</summary>
    public bool TakeGentleNote() => protocol.TakeNote(this);

    /// <summary>Keeps the next reply gentle when this one could not be given (the model failed).</summary>
    public void KeepGentleNote() => protocol.Note(this);
}
