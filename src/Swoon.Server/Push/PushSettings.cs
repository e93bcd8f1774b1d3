namespace Swoon.Server.Push;

/// <summary>
/// The push limits: tokens and open streams per client (0: no limit), tokens and open streams in all, how long a token
/// that opens no stream is kept, the size of a message body in UTF-8 bytes, and how many undelivered messages a token
/// keeps, for how long.
/// </summary>
internal sealed record PushSettings : ISettingsSection
{
    public static string Section => "Push";

    [AtLeast(0)]
    public int RegistrationsPerClient { get; init; } = 20;

    [AtLeast(0)]
    public int StreamsPerClient { get; init; } = 4;

    [AtLeast(0)]
    public int StreamsTotal { get; init; } = 500;

    [AtLeast(1)]
    public int MaxTokens { get; init; } = 10_000;

    /// <summary>Days a token that opens no stream is kept; 0: for good.</summary>
    [AtLeast(0)]
    public double IdleDays { get; init; } = 30;

    [AtLeast(0)]
    public int MaxBodyBytes { get; init; } = 4096;

    [AtLeast(1)]
    public int QueueLength { get; init; } = 100;

    [Above(0, Below = 1e9)]
    public double QueueMinutes { get; init; } = 1440;

    public TimeSpan QueueTime => TimeSpan.FromMinutes(QueueMinutes);

    /// <summary>How long a token may go without opening a stream, or null for no limit.</summary>
    public TimeSpan? IdleTime => IdleDays > 0 ? TimeSpan.FromDays(Math.Min(IdleDays, 36_500)) : null;

    /// <summary>A full hub makes room only from a token idle longer than this: any token in use keeps its place.</summary>
    public static TimeSpan EvictableAfter { get; } = TimeSpan.FromDays(1);
}
