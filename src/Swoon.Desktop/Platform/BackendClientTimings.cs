namespace Swoon.Desktop.Platform;

/// <summary>How the background parts of <see cref="BackendClient"/> pace themselves; tests shorten them.</summary>
public sealed record BackendClientTimings
{
    /// <summary>How long analytics events gather before a batch leaves.</summary>
    public TimeSpan AnalyticsInterval { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long analytics wait after a refusal for quota or load (429, 503) that names no wait of its own.</summary>
    public TimeSpan RefusedRetry { get; init; } = TimeSpan.FromSeconds(60);

    /// <summary>How long quitting may wait for the last analytics batches.</summary>
    public TimeSpan FlushLimit { get; init; } = TimeSpan.FromSeconds(3);

    /// <summary>The first pause before the push stream reconnects; it doubles up to <see cref="PushRetryLimit"/>.</summary>
    public TimeSpan PushRetryStart { get; init; } = TimeSpan.FromSeconds(1);

    public TimeSpan PushRetryLimit { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>A push stream silent for this long (the server sends keep-alives) is taken as lost.</summary>
    public TimeSpan PushSilenceLimit { get; init; } = TimeSpan.FromSeconds(60);
}
