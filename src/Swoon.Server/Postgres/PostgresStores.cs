/*
 * Registers the PostgreSQL implementations of the server's stores and builds the one data source
 * they share. Add builds that source at once, so an unreadable connection string fails during
 * registration, while a database that is down shows only when a connection is first opened.
 * ServerKeys depends on order: it can be resolved only after PostgresStartup.RunAsync has set the
 * keys.
 */
using Npgsql;
using Swoon.Server.Analytics;
using Swoon.Server.Health;
using Swoon.Server.Limits;
using Swoon.Server.Memory;
using Swoon.Server.Push;
using Swoon.Server.Realtime;
using Swoon.Server.Safety;

namespace Swoon.Server.Postgres;

/// <summary>The stores on PostgreSQL (ConnectionStrings:Postgres), shared by every instance on the same database.</summary>
internal static class PostgresStores
{
    public static void Add(IServiceCollection services, string connectionString, DatabaseSettings settings)
    {
        var source = Open(connectionString);
        services.AddSingleton(source);
        services.AddSingleton(settings);
        services.AddSingleton<DatabaseGate>();
        // This and the hosted service resolve the singleton above, so health checks, the
        // background work and the stores share one gate and its state. Registering the type again
        // directly would create a second instance.
        services.AddSingleton<IStoreHealth>(sp => sp.GetRequiredService<DatabaseGate>());
        services.AddHostedService(sp => sp.GetRequiredService<DatabaseGate>());
        services.AddSingleton<PostgresStartup>();
        // Resolving this before the database is readied throws InvalidOperationException from
        // PostgresStartup.Keys.
        services.AddSingleton<ServerKeys>(sp => sp.GetRequiredService<PostgresStartup>().Keys);
        services.AddSingleton<PostgresRealtimeDatabase>();
        services.AddSingleton<IRealtimeDatabase>(sp => sp.GetRequiredService<PostgresRealtimeDatabase>());
        services.AddSingleton<IAnalyticsStore, PostgresAnalyticsStore>();
        services.AddSingleton<IReferralStore, PostgresReferralStore>();
        services.AddSingleton<PostgresPushHub>();
        services.AddSingleton<IPushHub>(sp => sp.GetRequiredService<PostgresPushHub>());
        services.AddHostedService<PostgresPushListener>();
        services.AddSingleton<IRateLimitStore, PostgresRateLimitStore>();
        services.AddSingleton<IMemoryStore, PostgresMemoryStore>();
    }

    /// <summary>
    /// Short waits unless the connection string sets its own: a lost database answers 503 within seconds rather than
    /// holding a call; keep-alives find a connection the database dropped.
    /// </summary>
    private static NpgsqlDataSource Open(string connectionString)
    {
        NpgsqlDataSourceBuilder builder;
        try
        {
            builder = new NpgsqlDataSourceBuilder(connectionString);
        }
        catch (ArgumentException e)
        {
            throw new InvalidDataException($"ConnectionStrings:Postgres cannot be read: {e.Message}", e);
        }
        var parts = builder.ConnectionStringBuilder;
        var defaults = new NpgsqlConnectionStringBuilder();
        // A value equal to Npgsql's own default counts as not set, so a written-out KeepAlive=0
        // still becomes 5; any other value is kept. All three are in seconds.
        if (parts.Timeout == defaults.Timeout)
            parts.Timeout = 5;
        if (parts.CommandTimeout == defaults.CommandTimeout)
            parts.CommandTimeout = 10;
        if (parts.KeepAlive == defaults.KeepAlive)
            parts.KeepAlive = 5;
        parts.ApplicationName ??= "Swoon.Server";
        return builder.Build();
    }
}
