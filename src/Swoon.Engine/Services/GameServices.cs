using Swoon.Engine.Timing;

namespace Swoon.Engine.Services;

/// <summary>
/// The platform services a world's components reach. The log, clock and random are always there; a
/// world built without one of the others says so clearly when that service is first used.
/// </summary>
public sealed class GameServices
{
    private readonly IPreferenceStore? preferences;
    private readonly IHttpService? http;
    private readonly IBackendClient? backend;
    private readonly IAdNetwork? ads;
    private readonly IDevice? device;
    private readonly IAudioService? audio;
    private readonly IClipboard? clipboard;

    public required ILog Log { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    public IRandom Random { get; init; } = new SeededRandom(Environment.TickCount);

    public IPreferenceStore Preferences { get => preferences ?? Missing<IPreferenceStore>(); init => preferences = value; }

    public IHttpService Http { get => http ?? Missing<IHttpService>(); init => http = value; }

    public IBackendClient Backend { get => backend ?? Missing<IBackendClient>(); init => backend = value; }

    public IAdNetwork Ads { get => ads ?? Missing<IAdNetwork>(); init => ads = value; }

    public IDevice Device { get => device ?? Missing<IDevice>(); init => device = value; }

    public IAudioService Audio { get => audio ?? Missing<IAudioService>(); init => audio = value; }

    public IClipboard Clipboard { get => clipboard ?? Missing<IClipboard>(); init => clipboard = value; }

    private static T Missing<T>() => throw new InvalidOperationException($"This world has no {typeof(T).Name}.");
}
