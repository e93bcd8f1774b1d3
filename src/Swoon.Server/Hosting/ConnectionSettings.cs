namespace Swoon.Server.Hosting;

/// <summary>
/// How many connections the server holds (<c>Connections:Max</c>), how many of them may wait without a request in
/// progress (<c>Connections:Waiting</c>; the rest is the reserve for calls being answered), upgraded streams, and how
/// long a request head and an idle keep-alive may take.
/// </summary>
internal sealed record ConnectionSettings : ISettingsSection
{
    public static string Section => "Connections";

    [AtLeast(0)]
    public int Max { get; init; } = 1000;

    [AtLeast(0)]
    public int Waiting { get; init; } = 750;

    [AtLeast(0)]
    public int Upgraded { get; init; } = 100;

    [Above(0, Below = 1e9)]
    public double HeadTimeoutSeconds { get; init; } = 10;

    [Above(0, Below = 1e9)]
    public double KeepAliveSeconds { get; init; } = 30;

    public TimeSpan HeadTimeout => TimeSpan.FromSeconds(HeadTimeoutSeconds);

    public TimeSpan KeepAlive => TimeSpan.FromSeconds(KeepAliveSeconds);

    public IEnumerable<string> Problems() =>
        Waiting < 1 || Waiting >= Max
            ? [$"Connections:Waiting ({Waiting}) must be at least 1 and below Connections:Max ({Max})"]
            : [];
}
