namespace Swoon.Server.Memory;

/// <summary>The memories of players, per owner (a uid's digest) and character, on the data folder or PostgreSQL.</summary>
internal interface IMemoryStore
{
    /// <summary>What one player's memory of one character holds; empty when nothing was kept.</summary>
    ValueTask<StoredMemory> LoadAsync(string owner, string character, CancellationToken cancellation);

    /// <summary>
    /// Keeps a turn's memory. A new owner is made first, unless its client address already made
    /// <see cref="MemoryWrite.OwnersPerClient"/> of them: then nothing is kept and the answer is false.
    /// </summary>
    ValueTask<bool> SaveAsync(MemoryWrite write, CancellationToken cancellation);

    Task<IReadOnlyList<Fact>> FactsAsync(string owner, string character, CancellationToken cancellation);

    /// <summary>Forgets one fact of the owner's; false when the owner has no fact of that id.</summary>
    Task<bool> ForgetAsync(string owner, string factId, CancellationToken cancellation);

    /// <summary>Forgets everything of the owner's, the owner too; answers how many facts went.</summary>
    Task<int> ForgetAllAsync(string owner, CancellationToken cancellation);

    /// <summary>Forgets every player's memory of a character that left the game (an imported one removed); answers how many memories went.</summary>
    Task<int> ForgetCharacterAsync(string character, CancellationToken cancellation);
}

/// <summary>A memory as stored: the facts and the responder's state of the player.</summary>
internal sealed record StoredMemory(IReadOnlyList<Fact> Facts, string State)
{
    public static StoredMemory Empty { get; } = new([], "");
}

/// <summary>
/// One turn's memory to keep: <see cref="Facts"/> is null when no fact changed or was used; <see cref="Told"/> says a
/// fact was told or forgotten, so the write is stored before the turn answers.
/// </summary>
internal sealed record MemoryWrite(string Owner, string Client, string Character, IReadOnlyList<Fact>? Facts, bool Told, string State, int OwnersPerClient);
