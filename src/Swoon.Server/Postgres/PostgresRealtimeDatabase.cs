using System.Text.Json.Nodes;
using Npgsql;
using Swoon.Server.Realtime;

namespace Swoon.Server.Postgres;

/// <summary>The realtime database as one jsonb document; reads walk it in the database, so every instance reads the latest write.</summary>
internal sealed class PostgresRealtimeDatabase(DatabaseGate gate) : IRealtimeDatabase
{
    public async ValueTask<JsonElement?> ReadAsync(IReadOnlyList<string> path, CancellationToken cancellation) =>
        await gate.RunAsync(async connection =>
        {
            await using var read = await Sql.PrepareAsync(connection, "SELECT swoon_realtime_at($1)", Sql.Texts([.. path]));
            if (await read.ExecuteScalarAsync(cancellation) is not string json)
                return (JsonElement?)null;
            using var value = JsonDocument.Parse(json);
            return value.RootElement.Clone();
        }, cancellation);

    public ValueTask<string?> WriteAsync(IReadOnlyList<string> path, JsonNode? value, CancellationToken cancellation) =>
        ChangeAsync(root => RealtimeTree.Write(root, path, value?.DeepClone()), cancellation);

    public ValueTask<string?> RemoveAsync(IReadOnlyList<string> path, CancellationToken cancellation) =>
        ChangeAsync(root => RealtimeTree.Remove(root, path), cancellation);

    /// <summary>At start: a first document, then credentials for characters new in the pack.</summary>
    public Task SeedAsync(ContentPack pack, decimal versionNumber, CancellationToken cancellation) =>
        gate.RunAsync(async connection =>
        {
            await using (var first = new NpgsqlCommand("INSERT INTO swoon_realtime (id, doc) VALUES (1, '{}') ON CONFLICT (id) DO NOTHING", connection))
                await first.ExecuteNonQueryAsync(cancellation);
            return await ChangeAsync(connection, root => RealtimeSeeder.Complete(root, pack, versionNumber, "the realtime database"), cancellation);
        }, cancellation);

    /// <summary>Replaces the document whole (the seeding step).</summary>
    public static async Task ReplaceAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, JsonObject root, CancellationToken cancellation)
    {
        await using var replace = new NpgsqlCommand(
            "INSERT INTO swoon_realtime (id, doc) VALUES (1, $1) ON CONFLICT (id) DO UPDATE SET doc = EXCLUDED.doc", connection, transaction);
        replace.Parameters.Add(Sql.Jsonb(root.ToJsonString()));
        await replace.ExecuteNonQueryAsync(cancellation);
    }

    // A change that answers null is kept; otherwise its answer says why not, and nothing is written.
    private async ValueTask<string?> ChangeAsync(Func<JsonObject, string?> change, CancellationToken cancellation) =>
        await gate.RunAsync(async connection =>
        {
            string? refusal = null;
            await ChangeAsync(connection, root => (refusal = change(root)) is null, cancellation);
            return refusal;
        }, cancellation);

    /// <summary>Changes the document under its row lock, so writes from several instances never lose one another.</summary>
    private static async Task<bool> ChangeAsync(NpgsqlConnection connection, Func<JsonObject, bool> change, CancellationToken cancellation)
    {
        await using var transaction = await connection.BeginTransactionAsync(cancellation);
        await using var read = new NpgsqlCommand("SELECT doc FROM swoon_realtime WHERE id = 1 FOR UPDATE", connection, transaction);
        var root = await read.ExecuteScalarAsync(cancellation) is string json && JsonNode.Parse(json) is JsonObject found ? found : [];
        if (!change(root))
            return false;
        await ReplaceAsync(connection, transaction, root, cancellation);
        await transaction.CommitAsync(cancellation);
        return true;
    }
}
