using System.Globalization;
using System.Net;
using System.Numerics;
using Swoon.Server.Clients;
using Swoon.Server.Completions;
using Swoon.Server.Memory;
using Swoon.Server.Push;

namespace Swoon.Server.Hosting;

/// <summary>The server's configuration keys, read once at start.</summary>
internal sealed record ServerSettings(
    string DataDir,
    string? ContentDir,
    string? StorageRoot,
    int RateLimitPerMinute,
    int CharacterPerMinute,
    int AnalyticsEventsPerMinute,
    IReadOnlySet<IPAddress> TrustedProxies,
    ConnectionSettings Connections,
    PushSettings Push,
    MemorySettings Memory,
    ReplySourceKind ReplySource,
    string PersonaSeed,
    decimal VersionNumber,
    ChatCompletionsSettings ChatCompletions,
    string? Postgres,
    string? SeedFrom,
    ServerKeys? ConfiguredKeys)
{
    public static ServerSettings From(IConfiguration configuration, string dataDir, string? contentDir)
    {
        var content = contentDir ?? configuration["ContentDir"];
        var storage = configuration["Storage:Root"];
        return new ServerSettings(
            Path.GetFullPath(dataDir),
            content is null ? null : Path.GetFullPath(content),
            storage is null ? null : Path.GetFullPath(storage),
            Count(configuration, "RateLimit:PerMinute", 30),
            Count(configuration, "RateLimit:CharacterPerMinute", 600),
            Count(configuration, "Analytics:EventsPerMinute", 1000),
            ClientAddress.ParseList(configuration["Clients:TrustedProxies"], "Clients:TrustedProxies"),
            ConnectionSettings.From(configuration),
            PushSettings.From(configuration),
            MemorySettings.From(configuration),
            ParseSource(configuration["Replies:Source"]),
            configuration["Persona:Seed"] ?? "swoon",
            Realtime.RealtimeSeeder.ParseVersion(configuration["Realtime:VersionNumber"] ?? "1.3"),
            new ChatCompletionsSettings(
                configuration["ChatCompletions:BaseAddress"] ?? "http://127.0.0.1:11434/v1",
                configuration["ChatCompletions:Model"] ?? "llama3.2",
                configuration["ChatCompletions:ApiKeyVariable"] ?? ChatCompletionsSettings.DefaultKeyVariable,
                TimeSpan.FromSeconds(Number(configuration, "ChatCompletions:TimeoutSeconds", 18.0)),
                Number(configuration, "ChatCompletions:MaxTokens", 200),
                Number(configuration, "ChatCompletions:Temperature", 0.9)),
            configuration.GetConnectionString("Postgres") is { Length: > 0 } postgres ? postgres : null,
            SeedFolder(configuration["SeedFrom"]),
            KeysOf(configuration));
    }

    private static string? SeedFolder(string? folder) =>
        folder is null ? null
        : Directory.Exists(folder) ? Path.GetFullPath(folder)
        : throw new InvalidDataException($"SeedFrom '{folder}' is not a folder");

    /// <summary>Keys set by the studio for every instance (Keys:Client, Keys:Admin), or null to keep them in the store.</summary>
    private static ServerKeys? KeysOf(IConfiguration configuration) =>
        (configuration["Keys:Client"], configuration["Keys:Admin"]) switch
        {
            (null, null) => null,
            ({ Length: > 0 } client, { Length: > 0 } admin) when client != admin => new ServerKeys(client, admin),
            _ => throw new InvalidDataException("Keys:Client and Keys:Admin are set together, to two different texts"),
        };

    public static T Number<T>(IConfiguration configuration, string key, T fallback) where T : INumber<T> =>
        configuration[key] is not { } text ? fallback
        : T.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value
        : throw new InvalidDataException($"{key} '{text}' is not a number");

    /// <summary>A whole number of at least zero.</summary>
    public static int Count(IConfiguration configuration, string key, int fallback) =>
        Number(configuration, key, fallback) is var value and >= 0
            ? value
            : throw new InvalidDataException($"{key} '{configuration[key]}' must be 0 or more");

    public static TimeSpan Seconds(IConfiguration configuration, string key, double fallback) =>
        Number(configuration, key, fallback) is var value and > 0 and < 1e9
            ? TimeSpan.FromSeconds(value)
            : throw new InvalidDataException($"{key} '{configuration[key]}' must be a number of seconds above 0");

    private static ReplySourceKind ParseSource(string? text) =>
        text is null || text.Equals("Persona", StringComparison.OrdinalIgnoreCase) ? ReplySourceKind.Persona
        : text.Equals("ChatCompletions", StringComparison.OrdinalIgnoreCase) || text.Equals("model", StringComparison.OrdinalIgnoreCase)
            ? ReplySourceKind.ChatCompletions
        : throw new InvalidDataException($"Replies:Source '{text}' is neither Persona nor ChatCompletions (model)");
}

internal enum ReplySourceKind
{
    Persona,
    ChatCompletions,
}
