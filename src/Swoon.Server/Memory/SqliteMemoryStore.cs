/*
 * Keeps each player's facts and responder state per character in SQLite behind an in-memory cache.
 * Loads answer from the cache and read the file on a miss through a connection of their own. Saves
 * change the cached entry and queue it; a background loop writes the queue in one transaction,
 * woken early when a save waits for its commit. Everything on the writer connection, the forget
 * methods included, runs with the one-permit semaphore held, and the forget methods write the
 * queue out before they delete. Disposal stops the loop, which writes once more before the
 * connection closes.
 */
using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Swoon.Server.Memory;

/// <summary>
/// Memories in memory.db of the data folder. This machine is the only one using the file, so what it read and wrote
/// stays in a cache and a turn reads no disk. Writes are gathered: a turn that told a fact waits for its commit; the
/// responder's own state goes with the next commit, at most <see cref="FlushDelay"/> later, and at stop.
/// </summary>
internal sealed class SqliteMemoryStore : IMemoryStore, IAsyncDisposable
{
    public const string FileName = "memory.db";

    private static readonly TimeSpan FlushDelay = TimeSpan.FromMilliseconds(200);
    /// <summary>
    /// Counted in entries, not bytes. The same limit serves the set of known owners.
    /// </summary>
    private const int CacheLimit = 20_000;

    private readonly string connectionString;
    /// <summary>
    /// The one connection for writes and for the reads that belong to them. Use it only while
    /// holding the semaphore below, since a command from elsewhere would land in the middle of a
    /// batch.
    /// </summary>
    private readonly SqliteConnection writer;
    /// <summary>
    /// Not reentrant: a method that holds it must call WriteAsync directly, because FlushAsync
    /// would wait for it forever.
    /// </summary>
    private readonly SemaphoreSlim writing = new(1, 1);
    /// <summary>
    /// Released once per save that waits. One commit may serve several releases; the permits left
    /// over only make the loop run again over an empty queue.
    /// </summary>
    private readonly SemaphoreSlim urgent = new(0);
    private readonly CancellationTokenSource stopping = new();
    private readonly ConcurrentDictionary<(string Owner, string Character), Entry> cache = new();
    /// <summary>
    /// A set of owners known to have a row; the byte means nothing. It only spares a lookup, so
    /// losing an entry costs one query.
    /// </summary>
    private readonly ConcurrentDictionary<string, byte> knownOwners = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Entry> dirty = new();
    private readonly ILogger logger;
    private readonly Task flusher;

    /// <exception cref="InvalidDataException">memory.db is a folder or not a database; it is left as it is.</exception>
    public SqliteMemoryStore(string dataDir, ILogger<SqliteMemoryStore> logger)
    {
        this.logger = logger;
        (connectionString, writer) = SqliteDataFile.Open(dataDir, FileName, "the memory database", """
            CREATE TABLE IF NOT EXISTS owners (
                owner TEXT PRIMARY KEY,
                client TEXT NOT NULL,
                created TEXT NOT NULL);
            CREATE INDEX IF NOT EXISTS owners_by_client ON owners(client);
            CREATE TABLE IF NOT EXISTS memories (
                owner TEXT NOT NULL,
                character TEXT NOT NULL,
                facts TEXT NOT NULL,
                state TEXT NOT NULL,
                PRIMARY KEY (owner, character));
            """, checkPages: true);
        // Started last, because the loop uses the writer and the logger as soon as it runs.
        flusher = Task.Run(FlushLoopAsync);
    }

    public async ValueTask<StoredMemory> LoadAsync(string owner, string character, CancellationToken cancellation)
    {
        if (cache.TryGetValue((owner, character), out var cached))
            return cached.Memory;
        // A connection of its own lets a read go ahead without waiting for the writer's semaphore.
        await using var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(cancellation);
        await using var read = connection.CreateCommand();
        // Three scalar subqueries without a FROM give exactly one row even for an unknown player,
        // so a single read is enough and a null column means that nothing is stored.
        read.CommandText = """
            SELECT (SELECT 1 FROM owners WHERE owner = $owner),
                   (SELECT facts FROM memories WHERE owner = $owner AND character = $character),
                   (SELECT state FROM memories WHERE owner = $owner AND character = $character)
            """;
        read.Parameters.AddWithValue("$owner", owner);
        read.Parameters.AddWithValue("$character", character);
        await using var row = await read.ExecuteReaderAsync(cancellation);
        await row.ReadAsync(cancellation);
        var known = !row.IsDBNull(0);
        var stored = new StoredMemory(FactJson.Read(row.IsDBNull(1) ? null : row.GetString(1)), row.IsDBNull(2) ? "" : row.GetString(2));
        if (known)
            knownOwners.TryAdd(owner, 0);
        // A save that came in meanwhile is newer than what was read.
        return cache.GetOrAdd((owner, character), key => new Entry(key, stored)).Memory;
    }

    /// <summary>
    /// False means only that the owner is new and its client already has as many owners as allowed;
    /// nothing is kept then. A save that told nothing returns true before it is on disk, while one
    /// that told a fact returns after its commit and throws when that commit fails.
    /// </summary>
    public async ValueTask<bool> SaveAsync(MemoryWrite write, CancellationToken cancellation)
    {
        if (!knownOwners.ContainsKey(write.Owner) && !await MakeOwnerAsync(write, cancellation))
            return false;
        var key = (write.Owner, write.Character);
        if (!cache.TryGetValue(key, out var entry))
        {
            // Gone from the cache since the turn read it: what the file holds comes first, so unchanged facts stay.
            var stored = await LoadAsync(write.Owner, write.Character, cancellation);
            entry = cache.GetOrAdd(key, k => new Entry(k, stored));
        }
        // The flusher completes this while it holds the semaphore. Without asynchronous
        // continuations the caller's next steps could run inside that hold.
        var committed = write.Told ? new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously) : null;
        // The order matters: memory first, then the waiter, then the mark. A waiter queued before
        // its memory could be told of a commit that lacks it, and an entry marked first could be
        // written without the new data and not be queued again.
        entry.Save(write);
        if (committed is not null)
            entry.Waiting.Enqueue(committed);
        // Marked once per write to come, so a busy memory is queued once.
        if (Interlocked.Exchange(ref entry.Dirty, 1) == 0)
            dirty.Enqueue(entry);
        if (committed is null)
            return true;
        // Wakes the loop now instead of at the end of its delay.
        urgent.Release();
        // Cancelling ends only the wait; the memory stays queued and is still written.
        await committed.Task.WaitAsync(cancellation);
        return true;
    }

    /// <summary>
    /// Goes through the cache, so facts saved but not yet committed are included.
    /// </summary>
    public async Task<IReadOnlyList<Fact>> FactsAsync(string owner, string character, CancellationToken cancellation) =>
        (await LoadAsync(owner, character, cancellation)).Facts;

    /// <summary>
    /// Removes the fact from the first of the owner's characters that holds it and stops there;
    /// false when none does.
    /// </summary>
    public async Task<bool> ForgetAsync(string owner, string factId, CancellationToken cancellation)
    {
        await writing.WaitAsync(cancellation);
        try
        {
            // The search below reads the file, so gathered facts must be in it first or a fact
            // told a moment ago would not be found.
            await WriteAsync();
            foreach (var (character, facts) in Rows(owner))
            {
                if (facts.All(f => f.Id != factId))
                    continue;
                var kept = facts.Where(f => f.Id != factId).ToList();
                await using var update = Command("UPDATE memories SET facts = $facts WHERE owner = $owner AND character = $character",
                    ("$facts", FactJson.Write(kept)), ("$owner", owner), ("$character", character));
                await update.ExecuteNonQueryAsync(cancellation);
                // The cached copy must lose the fact too, or later turns would still see it and
                // the next write of facts would put it back.
                if (cache.TryGetValue((owner, character), out var cached))
                    cached.Forget(factId);
                return true;
            }
            return false;
        }
        finally
        {
            writing.Release();
        }
    }

    /// <summary>
    /// Returns how many facts were removed, over all the owner's characters; they are counted
    /// before the rows go.
    /// </summary>
    public async Task<int> ForgetAllAsync(string owner, CancellationToken cancellation)
    {
        await writing.WaitAsync(cancellation);
        try
        {
            await WriteAsync();
            var count = Rows(owner).Sum(r => r.Facts.Count);
            await using (var memories = Command("DELETE FROM memories WHERE owner = $owner", ("$owner", owner)))
                await memories.ExecuteNonQueryAsync(cancellation);
            await using (var owners = Command("DELETE FROM owners WHERE owner = $owner", ("$owner", owner)))
                await owners.ExecuteNonQueryAsync(cancellation);
            // The owner's row is gone, so the next save has to pass MakeOwnerAsync again, which
            // also applies the client's limit anew.
            knownOwners.TryRemove(owner, out _);
            // Keys of a ConcurrentDictionary is a snapshot, so entries can be removed while
            // looping over it.
            foreach (var key in cache.Keys.Where(k => k.Owner == owner))
                cache.TryRemove(key, out _);
            return count;
        }
        finally
        {
            writing.Release();
        }
    }

    /// <summary>
    /// Returns the number of memories removed, one per player, not the number of facts. The owners'
    /// rows stay.
    /// </summary>
    public async Task<int> ForgetCharacterAsync(string character, CancellationToken cancellation)
    {
        await writing.WaitAsync(cancellation);
        try
        {
            // Written first, so a gathered write of the character cannot bring it back afterwards.
            await WriteAsync();
            int count;
            await using (var memories = Command("DELETE FROM memories WHERE character = $character", ("$character", character)))
                count = await memories.ExecuteNonQueryAsync(cancellation);
            foreach (var key in cache.Keys.Where(k => k.Character == character))
                cache.TryRemove(key, out _);
            return count;
        }
        finally
        {
            writing.Release();
        }
    }

    public async ValueTask DisposeAsync()
    {
        // Cancel, then wait, then dispose: the loop answers the cancellation with a last write,
        // which still needs the writer and both semaphores.
        await stopping.CancelAsync();
        await flusher;
        writer.Dispose();
        writing.Dispose();
        urgent.Dispose();
        stopping.Dispose();
    }

    /// <summary>
    /// Lookup, count and insert share one hold of the semaphore, so two new owners of a client
    /// cannot both take its last place.
    /// </summary>
    private async Task<bool> MakeOwnerAsync(MemoryWrite write, CancellationToken cancellation)
    {
        await writing.WaitAsync(cancellation);
        try
        {
            // An owner can be missing from the set and still have a row, for instance after
            // TrimCache cleared it. Such an owner is let in whatever the client's count.
            await using (var known = Command("SELECT 1 FROM owners WHERE owner = $owner", ("$owner", write.Owner)))
            {
                if (await known.ExecuteScalarAsync(cancellation) is not null)
                {
                    knownOwners.TryAdd(write.Owner, 0);
                    return true;
                }
            }
            // Zero or less means no limit. With a limit of 3, a client with two owners gets a
            // third, and the next new one is refused.
            if (write.OwnersPerClient > 0)
            {
                await using var count = Command("SELECT count(*) FROM owners WHERE client = $client", ("$client", write.Client));
                if ((long)(await count.ExecuteScalarAsync(cancellation))! >= write.OwnersPerClient)
                    return false;
            }
            await using var insert = Command("INSERT INTO owners (owner, client, created) VALUES ($owner, $client, $created)",
                ("$owner", write.Owner), ("$client", write.Client), ("$created", DateTimeOffset.UtcNow.ToString("O")));
            await insert.ExecuteNonQueryAsync(cancellation);
            knownOwners.TryAdd(write.Owner, 0);
            return true;
        }
        finally
        {
            writing.Release();
        }
    }

    private async Task FlushLoopAsync()
    {
        var stop = stopping.Token;
        while (!stop.IsCancellationRequested)
        {
            try
            {
                // Returns on a release or when the delay runs out. Both lead to a flush, so the
                // result is not looked at.
                await urgent.WaitAsync(FlushDelay, stop);
            }
            catch (OperationCanceledException)
            {
                break;
            }
            await FlushAsync();
        }
        // Writes what was saved since the last round, once the stop has ended the loop.
        await FlushAsync();
    }

    private async Task FlushAsync()
    {
        // Takes no token, so the last flush still runs after the stop was signalled.
        await writing.WaitAsync();
        try
        {
            await WriteAsync();
            TrimCache();
        }
        finally
        {
            writing.Release();
        }
    }

    /// <summary>One transaction for every memory saved since the last; the caller holds the writer.</summary>
    private async Task WriteAsync()
    {
        var batch = new List<(Entry Entry, StoredMemory Memory, bool FactsChanged)>();
        var waiting = new List<TaskCompletionSource>();
        while (dirty.TryDequeue(out var entry))
        {
            // Cleared before reading, so a save after this read marks the entry again and comes with the next commit.
            Interlocked.Exchange(ref entry.Dirty, 0);
            // Waiters are collected before the memory is taken. Each was queued after its save, so
            // the memory taken next holds at least what they wait for.
            while (entry.Waiting.TryDequeue(out var waiter))
                waiting.Add(waiter);
            var (memory, factsChanged) = entry.Take();
            batch.Add((entry, memory, factsChanged));
        }
        // Most idle rounds would otherwise open a transaction for nothing.
        if (batch.Count == 0)
            return;
        try
        {
            await using var transaction = writer.BeginTransaction();
            await using var upsert = Command("""
                INSERT INTO memories (owner, character, facts, state) VALUES ($owner, $character, coalesce($facts, '[]'), $state)
                ON CONFLICT (owner, character) DO UPDATE SET state = excluded.state, facts = coalesce($facts, memories.facts)
                """, ("$owner", ""), ("$character", ""), ("$facts", ""), ("$state", ""));
            upsert.Transaction = transaction;
            foreach (var (entry, memory, factsChanged) in batch)
            {
                upsert.Parameters["$owner"].Value = entry.Key.Owner;
                upsert.Parameters["$character"].Value = entry.Key.Character;
                // Null stands for unchanged facts: coalesce then keeps those in the file, or
                // stores an empty list for a new row, and the JSON is not built for a turn that
                // changed only the state.
                upsert.Parameters["$facts"].Value = factsChanged ? FactJson.Write(memory.Facts) : DBNull.Value;
                upsert.Parameters["$state"].Value = memory.State;
                await upsert.ExecuteNonQueryAsync();
            }
            await transaction.CommitAsync();
            // Released only after the commit, so a caller that comes back knows its fact is in the
            // file.
            foreach (var waiter in waiting)
                waiter.TrySetResult();
        }
        catch (SqliteException e)
        {
            logger.LogError("memory.db could not be written ({Message}); {Count} players' memories of this moment are lost", e.Message, batch.Count);
            // The failure goes to the waiting saves and not to the caller of this method, so the
            // flush loop keeps running.
            var failure = new StoreUnavailableException("the memory could not be stored", e);
            foreach (var waiter in waiting)
                waiter.TrySetException(failure);
        }
    }

    /// <summary>
    /// Reads over the writer connection, so the caller must hold the semaphore. The rows are
    /// gathered into a list so that the reader is closed before the caller changes the table.
    /// </summary>
    private List<(string Character, IReadOnlyList<Fact> Facts)> Rows(string owner)
    {
        using var read = Command("SELECT character, facts FROM memories WHERE owner = $owner", ("$owner", owner));
        using var rows = read.ExecuteReader();
        var found = new List<(string, IReadOnlyList<Fact>)>();
        while (rows.Read())
            found.Add((rows.GetString(0), FactJson.Read(rows.GetString(1))));
        return found;
    }

    /// <summary>
    /// Bound to the writer connection: the caller holds the semaphore and disposes the command.
    /// </summary>
    private SqliteCommand Command(string sql, params (string Name, object Value)[] parameters)
    {
        var command = writer.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
            command.Parameters.AddWithValue(name, value);
        return command;
    }

    // Runs with the writer held after a commit: what is gone from the cache is in the file, except what was saved
    // since, which stays until its own commit.
    private void TrimCache()
    {
        if (cache.Count <= CacheLimit)
            return;
        foreach (var (key, entry) in cache)
        {
            // Trims to three quarters, from over 20,000 down to 15,000, so that the next few loads
            // do not trigger another pass. Which entries go follows the dictionary's own order,
            // not their age.
            if (cache.Count <= CacheLimit * 3 / 4)
                break;
            if (Volatile.Read(ref entry.Dirty) == 0)
                cache.TryRemove(key, out _);
        }
        // Cleared whole, as it is only a shortcut; MakeOwnerAsync finds the rows again.
        if (knownOwners.Count > CacheLimit)
            knownOwners.Clear();
    }

    /// <summary>One memory as this machine knows it, and whether it changed since it was last written.</summary>
    private sealed class Entry((string Owner, string Character) key, StoredMemory memory)
    {
        /// <summary>
        /// Guards the memory and its flag together, so that a reader never gets one without the
        /// other's matching value.
        /// </summary>
        private readonly Lock changing = new();
        private StoredMemory current = memory;
        private bool factsChanged;

        /// <summary>1 while the entry waits in the queue of memories to write.</summary>
        public int Dirty;

        public (string Owner, string Character) Key => key;

        public ConcurrentQueue<TaskCompletionSource> Waiting { get; } = new();

        public StoredMemory Memory
        {
            get
            {
                lock (changing)
                    return current;
            }
        }

        /// <summary>
        /// Null facts mean that the turn left them alone, so the present ones stay; the state is
        /// replaced on every save.
        /// </summary>
        public void Save(MemoryWrite write)
        {
            lock (changing)
            {
                current = new StoredMemory(write.Facts ?? current.Facts, write.State);
                // Only ever switched on here. When a save with facts is followed by one with state
                // alone before the commit, the facts must still be written.
                factsChanged |= write.Facts is not null;
            }
        }

        public void Forget(string factId)
        {
            // Builds a new list, so a turn that already holds the earlier memory is not changed
            // under its hands. The flag stays as it is, because ForgetAsync has updated the file
            // itself.
            lock (changing)
                current = current with { Facts = current.Facts.Where(f => f.Id != factId).ToList() };
        }

        /// <summary>The memory to write now, and whether its facts changed since the last write.</summary>
        public (StoredMemory Memory, bool FactsChanged) Take()
        {
            // Reading and resetting the flag in one hold keeps a save from slipping in between and
            // losing its mark.
            lock (changing)
            {
                var taken = (current, factsChanged);
                factsChanged = false;
                return taken;
            }
        }
    }
}
