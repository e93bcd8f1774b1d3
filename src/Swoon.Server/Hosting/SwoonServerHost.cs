using System.Net;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;

namespace Swoon.Server;

/// <summary>Starts Swoon.Server inside the game, or runs it on its own from the command line.</summary>
public static class SwoonServerHost
{
    private static readonly Dictionary<string, string> SwitchMappings = new()
    {
        ["--data-dir"] = "DataDir",
        ["--content"] = "ContentDir",
        ["--characters"] = "CharactersDir",
        ["--replies"] = "Replies:Source",
        ["--model-address"] = "ChatCompletions:BaseAddress",
        ["--model-name"] = "ChatCompletions:Model",
        ["--postgres"] = "ConnectionStrings:Postgres",
        ["--seed-from"] = "SeedFrom",
    };

    /// <summary>
    /// Added before options.Settings in StartAsync, and the later source wins, so a caller can
    /// override each level by using the same key.
    /// </summary>
    private static readonly Dictionary<string, string?> QuietDefaults = new()
    {
        ["Logging:LogLevel:Default"] = "Information",
        ["Logging:LogLevel:Microsoft.AspNetCore"] = "Warning",
        ["Logging:LogLevel:Microsoft.Hosting.Lifetime"] = "Warning",
    };

    /// <summary>
    /// Starts the server on 127.0.0.1 and returns once it answers. When it cannot start, the reason goes to the log sink
    /// and the task fails with it; data files are never overwritten.
    /// </summary>
    /// <exception cref="InvalidDataException">A data file (keys.json, realtime.json, analytics.db) or a setting cannot be read.</exception>
    /// <exception cref="IOException">The port cannot be bound.</exception>
    public static async Task<SwoonServerHandle> StartAsync(SwoonServerOptions options, CancellationToken cancellation = default)
    {
        WebApplication? app = null;
        try
        {
            var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
            builder.Configuration.Sources.Clear();
            builder.Configuration.AddInMemoryCollection(QuietDefaults).AddInMemoryCollection(options.Settings);
            builder.Logging.ClearProviders();
            if (options.LogSink is { } sink)
                builder.Logging.AddProvider(new SinkLoggerProvider(sink));
            var settings = ServerSettings.From(builder.Configuration, options.DataDir, options.ContentDir ?? ContentLocator.FindDefault(), options.Replies,
                options.CharactersDir);
            app = await SwoonApp.BuildAsync(builder, settings, cancellation, kestrel => kestrel.Listen(IPAddress.Loopback, options.Port), options.Clock);
            await app.StartAsync(cancellation);
            var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
            var keys = app.Services.GetRequiredService<Keys.ServerKeys>();
            return new SwoonServerHandle(app, new Uri(address.TrimEnd('/') + "/"), keys.ClientKey, keys.AdminKey,
                settings.DataDir, settings.ContentDir);
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            if (app is not null)
                await app.DisposeAsync();
            options.LogSink?.Invoke(LogLevel.Error, $"Swoon.Server cannot start: {e.Message}");
            throw;
        }
    }

    /// <summary>Asks a player's own model one short question, to show them their setup works; never throws.</summary>
    public static Task<ModelCheckResult> CheckModelAsync(ModelReplies model, CancellationToken cancellation = default) =>
        ModelCheck.RunAsync(model, ModelCheck.DefaultLimit, cancellation);

    /// <summary>
    /// The standalone server: <c>--urls</c>, <c>--data-dir</c>, <c>--content</c>, <c>--replies persona|model</c>,
    /// <c>--model-address</c>, <c>--model-name</c>, appsettings.json and environment variables.
    /// </summary>
    public static async Task<int> RunAsync(string[] args)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = args, ContentRootPath = AppContext.BaseDirectory });
        // Added last, so the command line wins over appsettings.json and environment variables.
        builder.Configuration.AddCommandLine(args, SwitchMappings);
        // The loopback default applies only when no source has set "urls"; setting it regardless
        // would discard the configured address.
        if (string.IsNullOrEmpty(builder.Configuration["urls"]))
            builder.WebHost.UseUrls("http://127.0.0.1:5080");
        var dataDir = builder.Configuration["DataDir"]
                      ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Swoon", "Server");
        try
        {
            var settings = ServerSettings.From(builder.Configuration, dataDir, builder.Configuration["ContentDir"] ?? ContentLocator.FindDefault());
            await using var app = await SwoonApp.BuildAsync(builder, settings, CancellationToken.None);
            await app.StartAsync();
            // Tests settings.Postgres just as BuildAsync does, so the log line names the stores
            // really in use.
            var stores = settings.Postgres is { } postgres
                ? $"stores on the database {Postgres.PostgresStartup.Describe(postgres)}"
                : $"data in {settings.DataDir}, keys in its keys.json";
            // Logged after the start, when app.Urls holds the bound addresses.
            app.Logger.LogInformation("Swoon.Server {Version} on {Urls}; {Stores}; content {Content}",
                Health.HealthEndpoint.Version, string.Join(", ", app.Urls), stores, settings.ContentDir ?? "none");
            await app.WaitForShutdownAsync();
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or InvalidOperationException)
        {
            // Expected start failures, such as a bad setting or a port in use, end as one line on
            // stderr and exit code 1; other exception types leave the method unhandled.
            await Console.Error.WriteLineAsync($"Swoon.Server cannot start: {e.Message}");
            return 1;
        }
    }
}
