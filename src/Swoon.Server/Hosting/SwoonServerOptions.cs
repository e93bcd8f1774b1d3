namespace Swoon.Server;

/// <summary>How the game starts its own back-end in-process.</summary>
public sealed record SwoonServerOptions
{
    /// <summary>Folder for keys.json, realtime.json and analytics.db; created when missing.</summary>
    public required string DataDir { get; init; }

    /// <summary>The content pack folder; null finds <c>assets/content</c> beside the executable or above it.</summary>
    public string? ContentDir { get; init; }

    /// <summary>
    /// The player's imported characters (one content-pack-shaped folder each, with its card.json), read at start and by
    /// <see cref="SwoonServerHandle.ReloadCharactersAsync"/>; null for none.
    /// </summary>
    public string? CharactersDir { get; init; }

    /// <summary>Receives every log line of the server; null keeps the server silent.</summary>
    public Action<LogLevel, string>? LogSink { get; init; }

    /// <summary>Port on 127.0.0.1; 0 takes a free one.</summary>
    public int Port { get; init; }

    /// <summary>The player's own model to answer through from the start; null leaves it to "Replies:Source".</summary>
    public ModelReplies? Replies { get; init; }

    /// <summary>The server's clock, which reads plan days; the system's when null. Tests set their own.</summary>
    internal TimeProvider? Clock { get; init; }

    /// <summary>Further configuration keys, e.g. "RateLimit:PerMinute" or "Replies:Source".</summary>
    public IReadOnlyDictionary<string, string?> Settings { get; init; } = new Dictionary<string, string?>();
}
