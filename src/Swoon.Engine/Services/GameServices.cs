namespace Swoon.Engine.Services;

/// <summary>
/// The platform services a world's components reach. The log, clock and random are always there; a
/// world built without one of the others says so clearly when that service is first used.
/// </summary>
public sealed class GameServices
{
    private readonly IPreferenceStore? preferences;
    private readonly IHttpService? http;
    private readonly IDevice? device;
    private readonly IAudioService? audio;
    private readonly IClipboard? clipboard;

    public required ILog Log { get; init; }

    public IClock Clock { get; init; } = new SystemClock();

    public IRandom Random { get; init; } = new SeededRandom(Environment.TickCount);

    public IPreferenceStore Preferences { get => preferences ?? Missing<IPreferenceStore>(); init => preferences = value; }

    public IHttpService Http { get => http ?? Missing<IHttpService>(); init => http = value; }

    public IDevice Device { get => device ?? Missing<IDevice>(); init => device = value; }

    public IAudioService Audio { get => audio ?? Missing<IAudioService>(); init => audio = value; }

    public IClipboard Clipboard { get => clipboard ?? Missing<IClipboard>(); init => clipboard = value; }

    /// <summary>
    /// The services only one game uses (its advertising network, its own back-end), each found by the
    /// interface it serves; the game names them itself.
    /// </summary>
    public IReadOnlyList<object> Ports { get; init; } = [];

    /// <summary>The port serving <typeparamref name="T"/>.</summary>
    public T Port<T>() where T : class
    {
        for (var i = 0; i < Ports.Count; i++)
            if (Ports[i] is T port) return port;
        return Missing<T>();
    }

    private static T Missing<T>() => throw new InvalidOperationException($"This world has no {typeof(T).Name}.");
}
