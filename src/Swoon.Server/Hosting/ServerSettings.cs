using Swoon.Server.Analytics;
using Swoon.Server.Clients;
using Swoon.Server.Completions;
using Swoon.Server.Memory;
using Swoon.Server.Personas;
using Swoon.Server.Postgres;
using Swoon.Server.Push;
using Swoon.Server.Realtime;
using Swoon.Server.Storage;
using Swoon.Server.Safety;

namespace Swoon.Server.Hosting;

/// <summary>The server's settings, bound once at start; both hosts read them here.</summary>
internal sealed record ServerSettings(
    string DataDir,
    string? ContentDir,
    string? CharactersDir,
    string? Postgres,
    string? SeedFrom,
    KeySettings Keys,
    ClientSettings Clients,
    StorageSettings Storage,
    RateLimitSettings RateLimit,
    AnalyticsSettings Analytics,
    ConnectionSettings Connections,
    DatabaseSettings Database,
    PushSettings Push,
    ReplySettings Replies,
    PersonaSettings Persona,
    RealtimeSettings Realtime,
    ChatCompletionsSettings ChatCompletions,
    SafetySettings Safety,
    MemorySettings Memory)
{
    /// <param name="dataDir">The data folder the host chose.</param>
    /// <param name="contentDir">The content pack the host chose; null reads <c>ContentDir</c>.</param>
    /// <param name="model">The host's own model, answering whatever <c>Replies:Source</c> says.</param>
    /// <param name="charactersDir">The player's imported characters the host keeps; null reads <c>CharactersDir</c>.</param>
    /// <exception cref="InvalidDataException">One line naming each bad setting and the rule it breaks.</exception>
    public static ServerSettings From(IConfiguration configuration, string dataDir, string? contentDir, ModelReplies? model = null,
        string? charactersDir = null)
    {
        var binder = new SettingsBinder(configuration);
        var content = contentDir ?? configuration["ContentDir"];
        var characters = charactersDir ?? configuration["CharactersDir"];
        var postgres = configuration.GetConnectionString("Postgres") is { Length: > 0 } connection ? connection : null;
        var seedFrom = configuration["SeedFrom"];
        if (seedFrom is not null && !Directory.Exists(seedFrom))
            binder.Refuse($"SeedFrom '{seedFrom}' is not a folder");
        else if (seedFrom is not null && postgres is null)
            binder.Refuse("SeedFrom copies a data folder into the database; it needs ConnectionStrings:Postgres");
        var replies = binder.Bind<ReplySettings>();
        var completions = binder.Bind<ChatCompletionsSettings>();
        if (model is not null)
            (replies, completions) = (ReplySettings.Model, completions.For(model));
        if (replies.Kind == ReplySourceKind.ChatCompletions && completions.Target().Refusal() is { Length: > 0 } refusal)
            binder.Refuse($"ChatCompletions:BaseAddress: {refusal}");
        var settings = new ServerSettings(
            Path.GetFullPath(dataDir),
            content is null ? null : Path.GetFullPath(content),
            characters is null ? null : Path.GetFullPath(characters),
            postgres,
            seedFrom is null ? null : Path.GetFullPath(seedFrom),
            binder.Bind<KeySettings>(),
            binder.Bind<ClientSettings>(),
            binder.Bind<StorageSettings>(),
            binder.Bind<RateLimitSettings>(),
            binder.Bind<AnalyticsSettings>(),
            binder.Bind<ConnectionSettings>(),
            binder.Bind<DatabaseSettings>(),
            binder.Bind<PushSettings>(),
            replies,
            binder.Bind<PersonaSettings>(),
            binder.Bind<RealtimeSettings>(),
            completions,
            binder.Bind<SafetySettings>(),
            binder.Bind<MemorySettings>());
        // Streams hold their connections for as long as they are open: some of the ceiling must stay for calls.
        if (settings.Push.StreamsTotal > 0 && settings.Push.StreamsTotal >= settings.Connections.Max)
            binder.Refuse($"Push:StreamsTotal ({settings.Push.StreamsTotal}) must be below Connections:Max ({settings.Connections.Max})");
        binder.ThrowOnProblems();
        return settings;
    }
}
