/*
 * Registers the stores as singletons, mostly behind interfaces, so callers need not know which
 * kind they use. The keys are loaded or created while Add runs; the other stores come from
 * factories that run when first resolved.
 */
using Swoon.Server.Analytics;
using Swoon.Server.Limits;
using Swoon.Server.Memory;
using Swoon.Server.Push;
using Swoon.Server.Realtime;
using Swoon.Server.Safety;

namespace Swoon.Server.Hosting;

/// <summary>The stores of one machine: keys.json, realtime.json, analytics.db, safety.db and memory.db in the data folder; push and rate limit in memory.</summary>
internal static class FileStores
{
    public static void Add(IServiceCollection services, ServerSettings settings)
    {
        // Does nothing when the folder exists; it comes first because the next line uses the
        // folder at once.
        Directory.CreateDirectory(settings.DataDir);
        services.AddSingleton(ServerKeys.LoadOrCreate(settings.DataDir));
        // Seeding waits for the first resolve, so ContentPack must be registered by then, not
        // before Add.
        services.AddSingleton<IRealtimeDatabase>(sp => new JsonFileRealtimeDatabase(Path.Combine(settings.DataDir, RealtimeSeeder.FileName),
            RealtimeSeeder.LoadOrSeed(settings.DataDir, sp.GetRequiredService<ContentPack>(), settings.Realtime.VersionNumber)));
        services.AddSingleton<IAnalyticsStore>(_ => new SqliteAnalyticsStore(settings.DataDir));
        services.AddSingleton<IReferralStore>(_ => new SqliteReferralStore(settings.DataDir));
        services.AddSingleton<IMemoryStore>(sp => new SqliteMemoryStore(settings.DataDir, sp.GetRequiredService<ILogger<SqliteMemoryStore>>()));
        services.AddSingleton<IPushHub>(sp => new InMemoryPushHub(settings.Push, sp.GetRequiredService<TimeProvider>()));
        services.AddSingleton<IRateLimitStore>(sp => new InMemoryRateLimitStore(sp.GetRequiredService<TimeProvider>()));
    }
}
