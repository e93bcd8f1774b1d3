using System.Collections.Concurrent;

namespace Swoon.Server.Memory;

/// <summary>
/// The memory stage of a chat turn, between reading the request and answering it: it loads the player's memory of
/// the character and takes in what the new line tells (the line only, never the game's packed memory); after the
/// answer it keeps what changed. Facts and uids are never logged.
/// </summary>
internal sealed class MemoryStage(IMemoryStore store, MemorySettings settings, TimeProvider clock, ILogger<MemoryStage> logger)
{
    private const int WarnedClients = 1000;

    private readonly ConcurrentDictionary<string, byte> warned = new();

    public async Task<TurnMemory> ReadAsync(string uid, string client, ChatTurn turn, CancellationToken cancellation)
    {
        var now = clock.GetUtcNow();
        var today = DateOnly.FromDateTime(clock.GetLocalNow().DateTime);
        var owner = MemoryOwner.Of(uid);
        var stored = owner is null ? StoredMemory.Empty : await store.LoadAsync(owner, turn.CharacterKey, cancellation);
        var memory = new PlayerMemory(stored.Facts);
        var learned = memory.Learn(FactReader.Read(turn.Prompt.Input, today), now, () => RandomText.Hex(8));
        return new TurnMemory(owner, client, memory, ReplyState.Read(stored.State), learned, today, now);
    }

    public async Task SaveAsync(ChatTurn turn, TurnMemory memory, CancellationToken cancellation)
    {
        if (memory.Owner is not { } owner)
            return;
        var facts = memory.Memory;
        var write = new MemoryWrite(owner, memory.Client, turn.CharacterKey, facts.Changed || facts.Touched ? facts.Facts : null, facts.Changed,
            memory.State.Write(), settings.OwnersPerClient);
        if (await store.SaveAsync(write, cancellation))
            return;
        if (warned.Count < WarnedClients && warned.TryAdd(memory.Client, 0))
            logger.LogWarning("A client address holds {Limit} players' memories (Memory:OwnersPerClient); new players from it chat without one",
                settings.OwnersPerClient);
    }
}
