/*
 * Parses the comma-separated proxy list into the address set that ClientAddress consults, and
 * reports entries that do not parse.
 */
using System.Net;

namespace Swoon.Server.Clients;

internal sealed record ClientSettings : ISettingsSection
{
    public static string Section => "Clients";

    /// <summary>Comma-separated addresses of proxies whose X-Forwarded-For names the client.</summary>
    public string? TrustedProxies { get; init; }

    public IReadOnlySet<IPAddress> Proxies => Items().Select(item => IPAddress.TryParse(item, out var address) ? address : null)
        .OfType<IPAddress>().Select(ClientAddress.Plain).ToHashSet();

    public IEnumerable<string> Problems() =>
        Items().Where(item => !IPAddress.TryParse(item, out _)).Select(item => $"Clients:TrustedProxies '{item}' is not an IP address");

    private string[] Items() => (TrustedProxies ?? "").Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
}
