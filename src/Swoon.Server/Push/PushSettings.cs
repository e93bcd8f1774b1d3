namespace Swoon.Server.Push;

/// <summary>
/// The push limits: tokens and open streams per client (0: no limit), tokens in all, the size of a message body in
/// UTF-8 bytes, and how many undelivered messages a token keeps, for how long.
/// </summary>
internal sealed record PushSettings(
    int RegistrationsPerClient,
    int StreamsPerClient,
    int MaxTokens,
    int MaxBodyBytes,
    int QueueLength,
    TimeSpan QueueTime)
{
    public static PushSettings From(IConfiguration configuration)
    {
        var settings = new PushSettings(
            ServerSettings.Count(configuration, "Push:RegistrationsPerClient", 20),
            ServerSettings.Count(configuration, "Push:StreamsPerClient", 4),
            ServerSettings.Count(configuration, "Push:MaxTokens", 10_000),
            ServerSettings.Count(configuration, "Push:MaxBodyBytes", 4096),
            ServerSettings.Count(configuration, "Push:QueueLength", 100),
            ServerSettings.Seconds(configuration, "Push:QueueMinutes", 1440) * 60);
        if (settings.MaxTokens < 1 || settings.QueueLength < 1)
            throw new InvalidDataException("Push:MaxTokens and Push:QueueLength must be at least 1");
        return settings;
    }
}
