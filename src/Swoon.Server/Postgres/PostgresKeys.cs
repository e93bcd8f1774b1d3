/*
 * Keeps one key per role, working inside the caller's transaction: nothing is committed here, so
 * the caller must do it for new keys to last.
 */
using Npgsql;

namespace Swoon.Server.Postgres;

/// <summary>The client and admin keys in swoon_keys: made by the first instance that starts, read by every later one.</summary>
internal static class PostgresKeys
{
    public static async Task<ServerKeys> LoadOrCreateAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, CancellationToken cancellation)
    {
        // New keys are offered on each call, but a role that already has one keeps it. If only
        // admin is missing, only admin is added.
        await using (var create = new NpgsqlCommand(
            "INSERT INTO swoon_keys (role, key) VALUES ('client', $1), ('admin', $2) ON CONFLICT (role) DO NOTHING", connection, transaction))
        {
            create.Parameters.Add(Sql.Text(RandomText.Hex(24)));
            create.Parameters.Add(Sql.Text(RandomText.Hex(24)));
            await create.ExecuteNonQueryAsync(cancellation);
        }
        // The stored keys are read back because the insert may have discarded the ones just
        // generated.
        await using var read = new NpgsqlCommand("SELECT role, key FROM swoon_keys", connection, transaction);
        await using var rows = await read.ExecuteReaderAsync(cancellation);
        var keys = new Dictionary<string, string>();
        while (await rows.ReadAsync(cancellation))
            keys[rows.GetString(0)] = rows.GetString(1);
        return new ServerKeys(keys["client"], keys["admin"]);
    }

    /// <summary>
    /// Works on an empty table too: a missing role is inserted, an existing one gets the given key
    /// in place of its old one.
    /// </summary>
    public static async Task ReplaceAsync(NpgsqlConnection connection, NpgsqlTransaction transaction, ServerKeys keys, CancellationToken cancellation)
    {
        await using var replace = new NpgsqlCommand(
            "INSERT INTO swoon_keys (role, key) VALUES ('client', $1), ('admin', $2) ON CONFLICT (role) DO UPDATE SET key = EXCLUDED.key",
            connection, transaction);
        replace.Parameters.Add(Sql.Text(keys.ClientKey));
        replace.Parameters.Add(Sql.Text(keys.AdminKey));
        await replace.ExecuteNonQueryAsync(cancellation);
    }
}
