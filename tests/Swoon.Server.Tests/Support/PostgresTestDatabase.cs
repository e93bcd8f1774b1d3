using Npgsql;

namespace Swoon.Server.Tests.Support;

/// <summary>
/// A fresh database on the throwaway cluster scripts/test.sh starts (SWOON_TEST_POSTGRES), dropped at the end.
/// Without the cluster the test fails with the reason the script gave.
/// </summary>
internal sealed class PostgresTestDatabase : IAsyncDisposable
{
    private const string Variable = "SWOON_TEST_POSTGRES";

    private PostgresTestDatabase(string name, string connectionString)
    {
        Name = name;
        ConnectionString = connectionString;
    }

    public string Name { get; }

    public string ConnectionString { get; }

    public static async Task<PostgresTestDatabase> CreateAsync()
    {
        // The "N" format yields 32 hex digits without hyphens, so the name can stand unquoted in
        // CREATE DATABASE and DROP DATABASE, where an identifier cannot be passed as a parameter.
        var name = "swoon_test_" + Guid.NewGuid().ToString("N");
        await using (var server = await OpenClusterAsync())
        await using (var create = new NpgsqlCommand($"CREATE DATABASE {name}", server))
            await create.ExecuteNonQueryAsync();
        // Keeps the host, user and other settings of the cluster's connection string and replaces
        // just the database.
        return new PostgresTestDatabase(name, new NpgsqlConnectionStringBuilder(Cluster()) { Database = name }.ToString());
    }

    /// <summary>Stops the whole cluster under the running servers, or starts it again.</summary>
    public static Task ClusterAsync(bool start) => RunAsync(start ? "SWOON_TEST_POSTGRES_START" : "SWOON_TEST_POSTGRES_STOP");

    /// <summary>Freezes the whole cluster (its processes stopped, not gone, so connections stay open and unanswered), or thaws it.</summary>
    public static Task FreezeAsync(bool frozen) => RunAsync(frozen ? "SWOON_TEST_POSTGRES_FREEZE" : "SWOON_TEST_POSTGRES_THAW");

    private static async Task RunAsync(string variable)
    {
        var command = Environment.GetEnvironmentVariable(variable)
                      ?? throw new InvalidOperationException("scripts/test.sh sets the commands that stop, start, freeze and thaw the test cluster");
        using var process = System.Diagnostics.Process.Start(new System.Diagnostics.ProcessStartInfo("bash", ["-c", command])
        {
            RedirectStandardError = true,
        })!;
        var output = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync().WaitAsync(TimeSpan.FromSeconds(60));
        Assert.True(process.ExitCode == 0, $"'{command}' failed: {output}");
    }

    /// <summary>A data source on this database with the server's schema in place, for tests of one store alone.</summary>
    public async Task<NpgsqlDataSource> MigratedAsync()
    {
        await using (var connection = await OpenAsync())
        await using (var transaction = await connection.BeginTransactionAsync())
        {
            await Swoon.Server.Postgres.PostgresSchema.MigrateAsync(connection, transaction, CancellationToken.None);
            await transaction.CommitAsync();
        }
        return NpgsqlDataSource.Create(ConnectionString);
    }

    public async Task<NpgsqlConnection> OpenAsync()
    {
        var connection = new NpgsqlConnection(ConnectionString);
        await connection.OpenAsync();
        return connection;
    }

    public async Task<T> ScalarAsync<T>(string sql)
    {
        await using var connection = await OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        // The cast unboxes, so T must be exactly the type the driver returns: count(*) is a bigint
        // and needs long, while int would throw InvalidCastException. A NULL result does not
        // convert to a type such as long either.
        return (T)(await command.ExecuteScalarAsync())!;
    }

    public async ValueTask DisposeAsync()
    {
        // Pooled connections stay open after they are disposed and would hold on to the database.
        // Clearing affects every pool in the process, and FORCE ends sessions that still remain.
        // The drop runs from the cluster connection because PostgreSQL refuses to drop the
        // database a session is connected to.
        NpgsqlConnection.ClearAllPools();
        await using var server = await OpenClusterAsync();
        await using var drop = new NpgsqlCommand($"DROP DATABASE IF EXISTS {Name} WITH (FORCE)", server);
        await drop.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// An unset and an empty variable are treated alike. The exception carries the script's own
    /// error when there is one, otherwise a hint on how to get a cluster.
    /// </summary>
    private static string Cluster() =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } value
            ? value
            : throw new InvalidOperationException(
                $"PostgreSQL is not available for this test: {Environment.GetEnvironmentVariable("SWOON_TEST_POSTGRES_ERROR") ?? $"{Variable} is not set (scripts/test.sh starts a throwaway cluster and sets it)"}");

    private static async Task<NpgsqlConnection> OpenClusterAsync()
    {
        var connection = new NpgsqlConnection(Cluster());
        await connection.OpenAsync();
        return connection;
    }
}
