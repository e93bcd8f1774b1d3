namespace Swoon.Server.Hosting;

/// <summary>
/// How many connections the server holds (<c>Connections:Max</c>), how many of them may wait without a request in
/// progress (<c>Connections:Waiting</c>; the rest is the reserve for calls being answered), upgraded streams, and how
/// long a request head and an idle keep-alive may take.
/// </summary>
internal sealed record ConnectionSettings(int Max, int Waiting, int Upgraded, TimeSpan HeadTimeout, TimeSpan KeepAlive)
{
    public static ConnectionSettings From(IConfiguration configuration)
    {
        var settings = new ConnectionSettings(
            ServerSettings.Count(configuration, "Connections:Max", 1000),
            ServerSettings.Count(configuration, "Connections:Waiting", 750),
            ServerSettings.Count(configuration, "Connections:Upgraded", 100),
            ServerSettings.Seconds(configuration, "Connections:HeadTimeoutSeconds", 10),
            ServerSettings.Seconds(configuration, "Connections:KeepAliveSeconds", 30));
        if (settings.Waiting < 1 || settings.Waiting >= settings.Max)
            throw new InvalidDataException($"Connections:Waiting ({settings.Waiting}) must be at least 1 and below Connections:Max ({settings.Max})");
        return settings;
    }
}
