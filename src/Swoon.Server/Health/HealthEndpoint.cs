using System.Reflection;
using System.Text.Json.Serialization;

namespace Swoon.Server.Health;

internal static class HealthEndpoint
{
    public static string Version { get; } = ReadVersion();

    public static void MapHealth(this IEndpointRouteBuilder app)
    {
        var answer = new Health("ok", Version);
        app.MapGet("/health", () => Results.Json(answer));
    }

    private static string ReadVersion()
    {
        var informational = typeof(HealthEndpoint).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        return informational?.Split('+')[0] ?? "0.0.0";
    }

    private sealed record Health(
        [property: JsonPropertyName("status")] string Status,
        [property: JsonPropertyName("version")] string Version);
}
