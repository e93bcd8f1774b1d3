/*
 * Assembles the web server from its settings: connection limits first, then the services, then the
 * middleware and routes. BuildAsync returns an app that is not listening yet; the two hosts in
 * SwoonServerHost start it themselves. Between building the container and mapping the routes it
 * resolves the stores and the chat handler, so their factories run at start and a failure there
 * disposes the app and reaches the caller. The services registered here are singletons, so
 * requests share them, and AddReplySource puts the reply switch behind IReplySource.
 */
using Microsoft.AspNetCore.Server.Kestrel.Core;
using Swoon.Server.Analytics;
using Swoon.Server.Cards;
using Swoon.Server.Clients;
using Swoon.Server.Health;
using Swoon.Server.Memory;
using Swoon.Server.Personas;
using Swoon.Server.Postgres;
using Swoon.Server.Push;
using Swoon.Server.Realtime;
using Swoon.Server.Safety;
using Swoon.Server.Storage;

namespace Swoon.Server.Hosting;

/// <summary>Wires the stores, the reply source and the endpoints; shared by the standalone and the in-process host.</summary>
internal static class SwoonApp
{
    /// <summary>
    /// Builds the app; <paramref name="listen"/> adds the host's own endpoints after the connection limits are set;
    /// <paramref name="clock"/> is the server's clock (the system's unless a test sets one).
    /// </summary>
    public static async Task<WebApplication> BuildAsync(WebApplicationBuilder builder, ServerSettings settings, CancellationToken cancellation,
        Action<KestrelServerOptions>? listen = null, TimeProvider? clock = null)
    {
        // Built by hand, before the container exists, because the Kestrel callback below and the
        // services must share this one instance. It runs on the system clock even when a test
        // passes its own.
        var gate = new ConnectionGate(settings.Connections, settings.Clients.Proxies, TimeProvider.System);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            var limits = kestrel.Limits;
            limits.MaxConcurrentConnections = settings.Connections.Max;
            limits.MaxConcurrentUpgradedConnections = settings.Connections.Upgraded;
            limits.RequestHeadersTimeout = settings.Connections.HeadTimeout;
            limits.KeepAliveTimeout = settings.Connections.KeepAlive;
            // A rate of zero or less sets null, which turns Kestrel's check for slow bodies off;
            // otherwise a body gets two seconds' grace before the rate counts.
            limits.MinRequestBodyDataRate = settings.Connections.MinBodyBytesPerSecond > 0
                ? new MinDataRate(settings.Connections.MinBodyBytesPerSecond, TimeSpan.FromSeconds(2))
                : null;
            // Kestrel applies these defaults only to endpoints added afterwards, so this must stay
            // ahead of listen, or the host's own endpoint would bypass the gate.
            kestrel.ConfigureEndpointDefaults(endpoint => endpoint.Use(next => connection => gate.HoldAsync(connection, next)));
            listen?.Invoke(kestrel);
        });
        var services = builder.Services;
        if (settings.Postgres is { } postgres)
            PostgresStores.Add(services, postgres, settings.Database);
        else
            FileStores.Add(services, settings);
        services.AddSingleton(settings);
        services.AddSingleton(settings.RateLimit);
        services.AddSingleton(settings.Analytics);
        services.AddSingleton(settings.Push);
        services.AddSingleton(settings.Memory);
        services.AddSingleton(clock ?? TimeProvider.System);
        services.AddSingleton(gate);
        services.AddSingleton(settings.Connections);
        services.AddSingleton<RequestWatch>();
        services.AddSingleton(new ClientAddress(settings.Clients.Proxies));
        services.AddSingleton(new ClientStreams(settings.Push.StreamsPerClient, settings.Push.StreamsTotal));
        // The folder is read at the first resolve, not here, and the one result serves both the
        // file storage and the persona library.
        services.AddSingleton(sp => ContentPackReader.Read(settings.ContentDir, sp.GetRequiredService<ILoggerFactory>().CreateLogger("Swoon.Server.Content")));
        // A configured root wins; without one the path is the content pack's pictures folder, or
        // null when the pack has no folder.
        services.AddSingleton<IFileStorage>(sp =>
            new FolderFileStorage(settings.Storage.FullRoot ?? PicturesOf(sp.GetRequiredService<ContentPack>())));
        services.AddSingleton<CredentialBook>();
        services.AddSingleton<ImportedCast>();
        services.AddSingleton<ChatRateLimiter>();
        services.AddSingleton(sp => new PersonaLibrary(sp.GetRequiredService<ContentPack>().Folder, sp.GetRequiredService<ILogger<PersonaLibrary>>(),
            sp.GetRequiredService<ImportedCast>()));
        services.AddSingleton<RelationshipReader>();
        services.AddSingleton(settings.Safety);
        services.AddSingleton(sp => new CrisisNotes(sp.GetRequiredService<TimeProvider>()));
        services.AddSingleton<ReferralCounter>();
        services.AddSingleton<SafetyProtocol>();
        services.AddSingleton<MemoryStage>();
        AddReplySource(services, settings);
        services.AddSingleton<TalkChatHandler>();

        var app = builder.Build();
        try
        {
            if (settings.Postgres is not null)
                await app.Services.GetRequiredService<PostgresStartup>().RunAsync(cancellation);
            // Everything is read now, so a damaged data file stops the start with its message instead of failing a request later.
            app.Services.GetRequiredService<IRealtimeDatabase>();
            // Reading the imported characters seeds their credentials, then every character's credentials are loaded.
            await app.Services.GetRequiredService<ImportedCast>().ReloadAsync(cancellation);
            app.Services.GetRequiredService<TalkChatHandler>();
            app.Services.GetRequiredService<IFileStorage>();
            app.Services.GetRequiredService<IAnalyticsStore>();
            app.Services.GetRequiredService<IReferralStore>();
            app.Services.GetRequiredService<IMemoryStore>();
        }
        catch
        {
            // The caller never receives the app when this method throws (in StartAsync its
            // variable is still null), so the container and what it has opened must be released
            // here.
            await app.DisposeAsync();
            throw;
        }

        var keys = app.Services.GetRequiredService<ServerKeys>();
        // Middleware runs in the order it is added: the fault answers wrap the request watch and
        // the endpoints, so an exception from either passes through them.
        app.UseFaultAnswers();
        app.Use(app.Services.GetRequiredService<RequestWatch>().WatchAsync);
        var routes = KeyedRoutes.On(app, keys);
        routes.MapHealth();
        routes.MapTalkChat();
        routes.MapDb();
        routes.MapAnalytics();
        routes.MapStorage();
        routes.MapPush();
        routes.MapSafety();
        routes.MapMemory();
        return app;
    }

    private static void AddReplySource(IServiceCollection services, ServerSettings settings)
    {
        // The upstream time limit is the source's own, per turn.
        services.AddSingleton(_ => new HttpClient { Timeout = Timeout.InfiniteTimeSpan });
        services.AddSingleton(sp => new PersonaResponder(sp.GetRequiredService<PersonaLibrary>(),
            sp.GetRequiredService<RelationshipReader>(), settings.Persona.Seed, sp.GetRequiredService<ILogger<PersonaResponder>>()));
        services.AddSingleton<ReplySwitch>();
        // The same instance under both types: SwoonServerHandle.UseReplies changes the switch, and
        // whoever holds IReplySource gets the change without a restart.
        services.AddSingleton<IReplySource>(sp => sp.GetRequiredService<ReplySwitch>());
    }

    private static string? PicturesOf(ContentPack pack) => pack.Folder is null ? null : Path.Combine(pack.Folder, "pictures");
}
