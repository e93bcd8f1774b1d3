using System.Collections.Concurrent;
using Npgsql;
using Swoon.Server.Memory;

namespace Swoon.Server.Postgres;

/// <summary>
/// Memories in swoon_memory, one row per owner and character, read and written on every turn so that every instance
/// answers a player from the same memory. The reads of concurrent turns go together in one round trip, and so do
/// their writes. A turn that told a fact answers only after its write is committed; the responder's own state of a
/// player goes with the writes gathered every <see cref="FlushDelay"/> (and at stop), the latest per player, since a
/// line said twice across instances is the worst that can come of it. Such a later write carries no facts: the next
/// turn may be told one on another instance meanwhile, so a fact that was only used keeps its older use time. A
/// player's first write makes their owner row, under a lock, so the owners of one client address stay within the
/// limit across instances.
/// </summary>
internal sealed class PostgresMemoryStore : IMemoryStore, IAsyncDisposable
{
    private static readonly TimeSpan FlushDelay = TimeSpan.FromMilliseconds(200);

    private readonly DatabaseGate gate;
    private readonly ILogger<PostgresMemoryStore> logger;
    private readonly GroupCommit<(string Owner, string Character), StoredMemory> reads;
    private readonly GroupCommit<Row, bool> writes;
    private readonly ConcurrentDictionary<(string Owner, string Character), Row> later = new();
    private readonly ConcurrentDictionary<string, byte> knownOwners = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource stopping = new();
    private readonly Task flusher;

    public PostgresMemoryStore(DatabaseGate gate, ILogger<PostgresMemoryStore> logger)
    {
        this.gate = gate;
        this.logger = logger;
        reads = new GroupCommit<(string Owner, string Character), StoredMemory>(writers: 2, maxItems: 256, ReadAllAsync);
        writes = new GroupCommit<Row, bool>(writers: 2, maxItems: 256, WriteAllAsync);
        flusher = Task.Run(FlushLoopAsync);
    }

    public ValueTask<StoredMemory> LoadAsync(string owner, string character, CancellationToken cancellation)
    {
        gate.ThrowIfDown();
        return new(reads.AddAsync((owner, character)));
    }

    public async ValueTask<bool> SaveAsync(MemoryWrite write, CancellationToken cancellation)
    {
        gate.ThrowIfDown();
        var key = (write.Owner, write.Character);
        if (!write.Told && knownOwners.ContainsKey(write.Owner))
        {
            later[key] = new Row(write.Owner, write.Character, null, write.State);
            return true;
        }
        // This write holds the newest state, so a state still waiting for its write goes.
        later.TryRemove(key, out _);
        var row = new Row(write.Owner, write.Character, write.Facts is { } told ? FactJson.Write(told) : null, write.State);
        if (!await writes.AddAsync(row) && !(await MakeOwnerAsync(write, cancellation) && await writes.AddAsync(row)))
            return false;
        knownOwners.TryAdd(write.Owner, 0);
        return true;
    }

    public async ValueTask DisposeAsync()
    {
        await stopping.CancelAsync();
        await flusher;
        await reads.DisposeAsync();
        await writes.DisposeAsync();
        stopping.Dispose();
    }

    private async Task FlushLoopAsync()
    {
        while (!stopping.IsCancellationRequested)
        {
            try
            {
                await Task.Delay(FlushDelay, stopping.Token);
            }
            catch (OperationCanceledException)
            {
                break;
            }
            await FlushAsync();
        }
        await FlushAsync();
    }

    private async Task FlushAsync()
    {
        var rows = new List<Task<bool>>();
        foreach (var key in later.Keys)
        {
            if (later.TryRemove(key, out var row))
                rows.Add(writes.AddAsync(row));
        }
        try
        {
            await Task.WhenAll(rows);
        }
        catch (Exception e) when (e is StoreUnavailableException or NpgsqlException)
        {
            logger.LogWarning("{Count} players' reply states could not be stored ({Cause})", rows.Count, PostgresFaults.Cause(e));
        }
    }

    public async Task<IReadOnlyList<Fact>> FactsAsync(string owner, string character, CancellationToken cancellation) =>
        (await LoadAsync(owner, character, cancellation)).Facts;

    public Task<bool> ForgetAsync(string owner, string factId, CancellationToken cancellation) =>
        gate.RunAsync(async connection =>
        {
            await using var transaction = await connection.BeginTransactionAsync(cancellation);
            foreach (var (character, facts) in await RowsAsync(connection, transaction, owner, cancellation))
            {
                if (facts.All(f => f.Id != factId))
                    continue;
                await using var update = new NpgsqlCommand("UPDATE swoon_memory SET facts = $3 WHERE owner = $1 AND character = $2", connection, transaction);
                update.Parameters.Add(Sql.Text(owner));
                update.Parameters.Add(Sql.Text(character));
                update.Parameters.Add(Sql.Text(FactJson.Write(facts.Where(f => f.Id != factId).ToList())));
                await update.ExecuteNonQueryAsync(cancellation);
                await transaction.CommitAsync(cancellation);
                return true;
            }
            return false;
        }, cancellation);

    public Task<int> ForgetAllAsync(string owner, CancellationToken cancellation) =>
        gate.RunAsync(async connection =>
        {
            knownOwners.TryRemove(owner, out _);
            foreach (var key in later.Keys.Where(k => k.Owner == owner))
                later.TryRemove(key, out _);
            await using var transaction = await connection.BeginTransactionAsync(cancellation);
            var count = (await RowsAsync(connection, transaction, owner, cancellation)).Sum(r => r.Facts.Count);
            foreach (var table in new[] { "swoon_memory", "swoon_memory_owners" })
            {
                await using var delete = new NpgsqlCommand($"DELETE FROM {table} WHERE owner = $1", connection, transaction);
                delete.Parameters.Add(Sql.Text(owner));
                await delete.ExecuteNonQueryAsync(cancellation);
            }
            await transaction.CommitAsync(cancellation);
            return count;
        }, cancellation);

    public Task<int> ForgetCharacterAsync(string character, CancellationToken cancellation) =>
        gate.RunAsync(async connection =>
        {
            foreach (var key in later.Keys.Where(k => k.Character == character))
                later.TryRemove(key, out _);
            await using var delete = new NpgsqlCommand("DELETE FROM swoon_memory WHERE character = $1", connection);
            delete.Parameters.Add(Sql.Text(character));
            return await delete.ExecuteNonQueryAsync(cancellation);
        }, cancellation);

    private Task<IReadOnlyList<StoredMemory>> ReadAllAsync(IReadOnlyList<(string Owner, string Character)> keys) =>
        gate.RunAsync<IReadOnlyList<StoredMemory>>(async connection =>
        {
            await using var read = await Sql.PrepareAsync(connection, """
                SELECT k.i, m.facts, m.state FROM unnest($1::text[], $2::text[]) WITH ORDINALITY AS k(owner, character, i)
                JOIN swoon_memory m ON m.owner = k.owner AND m.character = k.character
                """, Sql.Texts([.. keys.Select(k => k.Owner)]), Sql.Texts([.. keys.Select(k => k.Character)]));
            var found = Enumerable.Repeat(StoredMemory.Empty, keys.Count).ToArray();
            await using var rows = await read.ExecuteReaderAsync();
            while (await rows.ReadAsync())
                found[rows.GetInt64(0) - 1] = new StoredMemory(FactJson.Read(rows.GetString(1)), rows.GetString(2));
            return found;
        }, CancellationToken.None);

    /// <summary>
    /// Writes the rows of concurrent turns in one statement: the facts where they changed, the state always. A row of
    /// an owner that does not exist yet is not written, and answers false.
    /// </summary>
    private Task<IReadOnlyList<bool>> WriteAllAsync(IReadOnlyList<Row> rows) =>
        gate.RunAsync<IReadOnlyList<bool>>(async connection =>
        {
            // A key written twice in one statement is refused, so each key goes once with its latest state and facts;
            // facts that did not change go as "", which keeps the stored ones (and reads as none in a new row).
            var latest = new Dictionary<(string, string), Row>();
            foreach (var row in rows)
                latest[(row.Owner, row.Character)] = latest.TryGetValue((row.Owner, row.Character), out var earlier) && row.Facts is null ? row with { Facts = earlier.Facts } : row;
            var merged = latest.Values.ToList();
            await using var upsert = await Sql.PrepareAsync(connection, """
                INSERT INTO swoon_memory (owner, character, facts, state)
                SELECT t.owner, t.character, t.facts, t.state FROM unnest($1::text[], $2::text[], $3::text[], $4::text[]) AS t(owner, character, facts, state)
                WHERE EXISTS (SELECT 1 FROM swoon_memory_owners o WHERE o.owner = t.owner)
                ON CONFLICT (owner, character) DO UPDATE SET state = EXCLUDED.state,
                    facts = CASE WHEN EXCLUDED.facts = '' THEN swoon_memory.facts ELSE EXCLUDED.facts END
                RETURNING owner, character
                """, Sql.Texts([.. merged.Select(r => r.Owner)]), Sql.Texts([.. merged.Select(r => r.Character)]),
                Sql.Texts([.. merged.Select(r => r.Facts ?? "")]), Sql.Texts([.. merged.Select(r => r.State)]));
            var written = new HashSet<(string, string)>();
            await using (var answer = await upsert.ExecuteReaderAsync())
            {
                while (await answer.ReadAsync())
                    written.Add((answer.GetString(0), answer.GetString(1)));
            }
            return rows.Select(r => written.Contains((r.Owner, r.Character))).ToArray();
        }, CancellationToken.None);

    private Task<bool> MakeOwnerAsync(MemoryWrite write, CancellationToken cancellation) =>
        gate.RunAsync(async connection =>
        {
            await using var transaction = await connection.BeginTransactionAsync(cancellation);
            await using (var lockOwners = new NpgsqlCommand($"SELECT pg_advisory_xact_lock({PostgresSchema.MemoryOwnerLock})", connection, transaction))
                await lockOwners.ExecuteNonQueryAsync(cancellation);
            await using var make = new NpgsqlCommand("""
                INSERT INTO swoon_memory_owners (owner, client)
                SELECT $1, $2 WHERE $3 = 0 OR (SELECT count(*) FROM swoon_memory_owners WHERE client = $2) < $3
                ON CONFLICT (owner) DO NOTHING
                """, connection, transaction);
            make.Parameters.Add(Sql.Text(write.Owner));
            make.Parameters.Add(Sql.Text(write.Client));
            make.Parameters.Add(Sql.Integer(write.OwnersPerClient));
            await make.ExecuteNonQueryAsync(cancellation);
            await using var exists = new NpgsqlCommand("SELECT EXISTS (SELECT 1 FROM swoon_memory_owners WHERE owner = $1)", connection, transaction);
            exists.Parameters.Add(Sql.Text(write.Owner));
            var made = (bool)(await exists.ExecuteScalarAsync(cancellation))!;
            await transaction.CommitAsync(cancellation);
            return made;
        }, cancellation);

    /// <summary>One memory row to write; <see cref="Facts"/> is null when they did not change.</summary>
    private sealed record Row(string Owner, string Character, string? Facts, string State);

    private static async Task<List<(string Character, IReadOnlyList<Fact> Facts)>> RowsAsync(NpgsqlConnection connection, NpgsqlTransaction transaction,
        string owner, CancellationToken cancellation)
    {
        await using var read = new NpgsqlCommand("SELECT character, facts FROM swoon_memory WHERE owner = $1 FOR UPDATE", connection, transaction);
        read.Parameters.Add(Sql.Text(owner));
        await using var rows = await read.ExecuteReaderAsync(cancellation);
        var found = new List<(string, IReadOnlyList<Fact>)>();
        while (await rows.ReadAsync(cancellation))
            found.Add((rows.GetString(0), FactJson.Read(rows.GetString(1))));
        return found;
    }
}
