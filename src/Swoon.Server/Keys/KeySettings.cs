namespace Swoon.Server.Keys;

/// <summary>Keys the studio sets for every instance on a shared database; unset, the store keeps its own.</summary>
internal sealed record KeySettings : ISettingsSection
{
    public static string Section => "Keys";

    public string? Client { get; init; }

    public string? Admin { get; init; }

    public ServerKeys? Configured => Client is { Length: > 0 } client && Admin is { Length: > 0 } admin ? new ServerKeys(client, admin) : null;

    // The same text for both would open every admin call to any player.
    public IEnumerable<string> Problems() =>
        (Client, Admin) is (null, null) || (Configured is not null && Client != Admin)
            ? []
            : ["Keys:Client and Keys:Admin are set together, to two different texts"];
}
