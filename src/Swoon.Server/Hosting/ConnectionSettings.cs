namespace Swoon.Server.Hosting;

/// <summary>
/// How many connections the server holds (<c>Connections:Max</c>), how many of them may wait on their client
/// (<c>Connections:Waiting</c>: no request in progress, or a request body still arriving; the rest is the reserve for
/// calls being answered), how many one client address may hold, upgraded streams, and how long a request head, a
/// request body and an idle keep-alive may take.
/// </summary>
internal sealed record ConnectionSettings : ISettingsSection
{
    public static string Section => "Connections";

    [AtLeast(0)]
    public int Max { get; init; } = 1000;

    [AtLeast(0)]
    public int Waiting { get; init; } = 750;

    /// <summary>Connections one client address holds at once; a trusted proxy is not held to it. 0: no limit.</summary>
    [AtLeast(0)]
    public int PerAddress { get; init; } = 200;

    [AtLeast(0)]
    public int Upgraded { get; init; } = 100;

    [Above(0, Below = 1e9)]
    public double HeadTimeoutSeconds { get; init; } = 10;

    /// <summary>A request body must arrive whole within this time; 0: no limit.</summary>
    [AtLeast(0)]
    public double BodyTimeoutSeconds { get; init; } = 10;

    /// <summary>The slowest a request body may arrive, after a grace of two seconds; 0: no limit.</summary>
    [AtLeast(0)]
    public int MinBodyBytesPerSecond { get; init; } = 1024;

    [Above(0, Below = 1e9)]
    public double KeepAliveSeconds { get; init; } = 30;

    public TimeSpan HeadTimeout => TimeSpan.FromSeconds(HeadTimeoutSeconds);

    public TimeSpan? BodyTimeout => BodyTimeoutSeconds > 0 ? TimeSpan.FromSeconds(Math.Min(BodyTimeoutSeconds, 1e9)) : null;

    public TimeSpan KeepAlive => TimeSpan.FromSeconds(KeepAliveSeconds);

    public IEnumerable<string> Problems() =>
        Waiting < 1 || Waiting >= Max
            ? [$"Connections:Waiting ({Waiting}) must be at least 1 and below Connections:Max ({Max})"]
            : [];
}
