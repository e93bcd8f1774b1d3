using Npgsql;
using Swoon.Server.Memory;

namespace Swoon.Server.Postgres;

/// <summary>
/// Memories in swoon_memory, one row per owner and character, read and written on every turn so that every instance
/// answers a player from the same memory. A player's first write makes their owner row, under a lock, so the owners
/// of one client address stay within the limit across instances.
/// </summary>
internal sealed class PostgresMemoryStore(DatabaseGate gate) : IMemoryStore
{
    public ValueTask<StoredMemory> LoadAsync(string owner, string character, CancellationToken cancellation) =>
        new(gate.RunAsync(async connection =>
        {
            await using var read = await Sql.PrepareAsync(connection, """
                SELECT EXISTS (SELECT 1 FROM swoon_memory_owners WHERE owner = $1),
                       (SELECT facts FROM swoon_memory WHERE owner = $1 AND character = $2),
                       (SELECT state FROM swoon_memory WHERE owner = $1 AND character = $2)
                """, Sql.Text(owner), Sql.Text(character));
            await using var row = await read.ExecuteReaderAsync(cancellation);
            await row.ReadAsync(cancellation);
            return new StoredMemory(FactJson.Read(row.IsDBNull(1) ? null : row.GetString(1)), row.IsDBNull(2) ? "" : row.GetString(2), row.GetBoolean(0));
        }, cancellation));

    public async ValueTask<bool> SaveAsync(MemoryWrite write, CancellationToken cancellation)
    {
        var facts = write.Facts is { } told ? FactJson.Write(told) : null;
        if (await UpsertAsync(write, facts, cancellation))
            return true;
        return await MakeOwnerAsync(write, cancellation) && await UpsertAsync(write, facts, cancellation);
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

    /// <summary>Writes the row; false when the owner does not exist yet.</summary>
    private Task<bool> UpsertAsync(MemoryWrite write, string? facts, CancellationToken cancellation) =>
        gate.RunAsync(async connection =>
        {
            await using var upsert = await Sql.PrepareAsync(connection, """
                INSERT INTO swoon_memory (owner, character, facts, state)
                SELECT $1, $2, coalesce($3, '[]'), $4 WHERE EXISTS (SELECT 1 FROM swoon_memory_owners WHERE owner = $1)
                ON CONFLICT (owner, character) DO UPDATE SET state = EXCLUDED.state, facts = coalesce($3, swoon_memory.facts)
                """, Sql.Text(write.Owner), Sql.Text(write.Character), Sql.Text(facts), Sql.Text(write.State));
            return await upsert.ExecuteNonQueryAsync(cancellation) > 0;
        }, cancellation);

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
