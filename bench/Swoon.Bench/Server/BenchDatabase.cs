/*
 * Gives a load run its own PostgreSQL database: CreateAsync makes it, ConnectionString points at
 * it, and disposal drops it through the server's original connection string.
 */
using Npgsql;

namespace Swoon.Bench.Server;

/// <summary>A throwaway database on the studio's PostgreSQL for one load run, dropped afterwards.</summary>
internal sealed class BenchDatabase : IAsyncDisposable
{
    private readonly string server;
    private readonly string name;

    private BenchDatabase(string server, string name)
    {
        this.server = server;
        this.name = name;
        ConnectionString = new NpgsqlConnectionStringBuilder(server) { Database = name }.ToString();
    }

    public string ConnectionString { get; }

    public static async Task<BenchDatabase> CreateAsync(string server)
    {
        // Hex digits and underscores need no quoting, so the name can go straight into the SQL,
        // where an identifier cannot be a parameter.
        var name = "swoon_bench_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(server, $"CREATE DATABASE {name}");
        return new BenchDatabase(server, name);
    }

    public async ValueTask DisposeAsync()
    {
        // Idle pooled connections would hold sessions on the database. This clears the pools of
        // the whole process, and FORCE then ends sessions still open.
        NpgsqlConnection.ClearAllPools();
        await ExecuteAsync(server, $"DROP DATABASE IF EXISTS {name} WITH (FORCE)");
    }

    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }
}
