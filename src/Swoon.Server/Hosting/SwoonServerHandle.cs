namespace Swoon.Server;

/// <summary>A running in-process server: where it listens and the keys its clients need. Dispose to stop it.</summary>
public sealed class SwoonServerHandle : IAsyncDisposable
{
    private readonly WebApplication app;
    private int stopped;

    internal SwoonServerHandle(WebApplication app, Uri baseAddress, string clientKey, string adminKey, string dataDir, string? contentDir)
    {
        this.app = app;
        BaseAddress = baseAddress;
        ClientKey = clientKey;
        AdminKey = adminKey;
        DataDir = dataDir;
        ContentDir = contentDir;
    }

    /// <summary>For example http://127.0.0.1:41234/ (always ends with "/").</summary>
    public Uri BaseAddress { get; }

    /// <summary>The value of the X-Swoon-Key header for the back-end calls.</summary>
    public string ClientKey { get; }

    /// <summary>The value of the X-Swoon-Key header for the admin calls (push send, analytics summary).</summary>
    public string AdminKey { get; }

    public string DataDir { get; }

    /// <summary>The running server's services, for tests that read its route table.</summary>
    internal IServiceProvider Services => app.Services;

    /// <summary>The content pack in use, or null when none was found.</summary>
    public string? ContentDir { get; }

    /// <summary>
    /// Characters answer through <paramref name="model"/> from the next turn on, or with the built-in responder when
    /// null; the server keeps running. Returns why the settings cannot be used (and nothing changes), or "".
    /// </summary>
    public string UseReplies(ModelReplies? model) => app.Services.GetRequiredService<Hosting.ReplySwitch>().Use(model);

    /// <summary>
    /// Reads the imported characters again after the host changed the characters folder: a new one gets its credentials
    /// and persona, a removed one loses them. Returns why it could not, or "".
    /// </summary>
    public async Task<string> ReloadCharactersAsync(CancellationToken cancellation = default)
    {
        try
        {
            return await app.Services.GetRequiredService<Cards.ImportedCast>().ReloadAsync(cancellation);
        }
        catch (StoreUnavailableException e)
        {
            return e.Message;
        }
    }

    public async Task StopAsync(CancellationToken cancellation = default)
    {
        if (Interlocked.Exchange(ref stopped, 1) == 0)
            await app.StopAsync(cancellation);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await app.DisposeAsync();
    }
}
