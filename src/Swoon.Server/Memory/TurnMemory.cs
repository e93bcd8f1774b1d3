namespace Swoon.Server.Memory;

/// <summary>
/// The memory of the player a chat turn is for, as both reply sources see it: the facts told (those of this line
/// among them), the responder's own state, and today on the server's clock. A turn without a kept memory (no uid,
/// or the address holds as many players as it may) still hears what its line tells, and forgets it afterwards.
/// </summary>
internal sealed class TurnMemory(
    string? owner, string client, PlayerMemory memory, ReplyState state, IReadOnlyList<Fact> learned, DateOnly today, DateTimeOffset now)
{
    public static TurnMemory None(DateOnly today, DateTimeOffset now) => new(null, "", new PlayerMemory([]), ReplyState.New(), [], today, now);

    /// <summary>The digest of the player's uid that keys the memory; null when the turn named no player.</summary>
    public string? Owner => owner;

    public string Client => client;

    public PlayerMemory Memory => memory;

    public IReadOnlyList<Fact> Facts => memory.Facts;

    public IReadOnlyList<Fact> Learned => learned;

    public ReplyState State => state;

    public DateOnly Today => today;

    public DateTimeOffset Now => now;

    public Fact Used(Fact fact) => memory.Touch(fact, now);

    public Fact Asked(Fact fact) => memory.MarkAsked(fact);
}
