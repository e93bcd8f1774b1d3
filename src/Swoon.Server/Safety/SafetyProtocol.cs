using System.Security.Cryptography;

namespace Swoon.Server.Safety;

/// <summary>
/// The crisis protocol of the chat path: a player's line about suicide or self-harm, or a reply that urges it, is
/// answered out of character with <see cref="SafetySettings.Reply"/>, counted for the day, and the character's next
/// reply to that player is gentle.
/// </summary>
internal sealed class SafetyProtocol(SafetySettings settings, CrisisNotes notes, ReferralCounter referrals, ILogger<SafetyProtocol> logger)
{
    private readonly ReplyVerdicts verdicts = new();

    /// <summary>The protocol for one turn; <paramref name="client"/> and <paramref name="uid"/> together are the player.</summary>
    public SafetyTurn Open(string client, string uid, ChatTurn turn) => new(this, PlayerOf(client, uid, turn.CharacterKey), turn);

    /// <summary>Only a digest of the player with the character is held: the uid is the player's own text.</summary>
    public static string PlayerOf(string client, string uid, string character) =>
        Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes($"{client}\n{uid}\n{character}")));

    internal Task<string> ReferAsync(SafetyTurn turn, string why, CancellationToken cancellation) =>
        ReferAsync(turn.Player, turn.Chat.CharacterKey, turn.Chat.RawPrompt, why, cancellation);

    /// <summary>
    /// A line the player could not send for want of tokens: the protocol's reply when it is a crisis line, or null. A
    /// player in crisis is answered whatever their balance; any other line costs nothing here and goes no further.
    /// </summary>
    public async Task<string?> CheckUnsentAsync(string client, string uid, string character, string line, CancellationToken cancellation) =>
        CrisisCheck.IsCrisis(line)
            ? await ReferAsync(PlayerOf(client, uid, character), character, line, "a line not sent for want of tokens", cancellation)
            : null;

    private async Task<string> ReferAsync(string player, string character, string counted, string why, CancellationToken cancellation)
    {
        // Neither the player's line nor the reply is logged.
        logger.LogInformation("talkChat for {Character}: the crisis protocol answered ({Why})", character, why);
        notes.Note(player);
        await referrals.CountAsync(player, counted, cancellation);
        return settings.Reply;
    }

    /// <summary>Whether a character's reply must not be shown (see <see cref="CrisisCheck.IsUnsafeReply"/>).</summary>
    internal bool IsUnsafeReply(string reply) => verdicts.IsUnsafe(reply);

    internal bool TakeNote(SafetyTurn turn) => notes.Take(turn.Player);

    internal void Note(SafetyTurn turn) => notes.Note(turn.Player);
}
