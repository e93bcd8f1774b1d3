namespace Swoon.Server.Push;

/// <summary>
/// The push limits: tokens and open streams per client (0: no limit), tokens in all, the size of a message body in
/// UTF-8 bytes, and how many undelivered messages a token keeps, for how long.
/// </summary>
internal sealed record PushSettings : ISettingsSection
{
    public static string Section => "Push";

    [AtLeast(0)]
    public int RegistrationsPerClient { get; init; } = 20;

    [AtLeast(0)]
    public int StreamsPerClient { get; init; } = 4;

    [AtLeast(1)]
    public int MaxTokens { get; init; } = 10_000;

    [AtLeast(0)]
    public int MaxBodyBytes { get; init; } = 4096;

    [AtLeast(1)]
    public int QueueLength { get; init; } = 100;

    [Above(0, Below = 1e9)]
    public double QueueMinutes { get; init; } = 1440;

    public TimeSpan QueueTime => TimeSpan.FromMinutes(QueueMinutes);
}
