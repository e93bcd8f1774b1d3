/*
 * Answers GET /health with a status and the build's version; both answers are built once at
 * mapping, and each call picks one by the store's state at that moment.
 */
using System.Reflection;
using System.Text.Json.Serialization;

namespace Swoon.Server.Health;

internal static class HealthEndpoint
{
    public static string Version { get; } = ReadVersion();

    public static void MapHealth(this KeyedRoutes routes)
    {
        var ok = new Health("ok", Version);
        var degraded = new Health("degraded", Version);
        // Optional: with none registered, the status stays "ok".
        var stores = routes.Open.ServiceProvider.GetService<IStoreHealth>();
        routes.Open.MapGet("/health", () => Results.Json(stores is { IsDegraded: true } ? degraded : ok));
    }

    private static string ReadVersion()
    {
        var informational = typeof(HealthEndpoint).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        // Drops build metadata: "1.4.0+abc" gives "1.4.0".
        return informational?.Split('+')[0] ?? "0.0.0";
    }

    private sealed record Health(
        [property: JsonPropertyName("status")] string Status,
        [property: JsonPropertyName("version")] string Version);
}
