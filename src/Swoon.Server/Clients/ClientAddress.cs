using System.Net;

namespace Swoon.Server.Clients;

/// <summary>
/// Which client a request comes from, for the limits: the peer's address, or, when the peer is a proxy the studio
/// named in <c>Clients:TrustedProxies</c>, the nearest address of X-Forwarded-For that is not such a proxy.
/// </summary>
internal sealed class ClientAddress(IReadOnlySet<IPAddress> trustedProxies)
{
    public const string ForwardedHeader = "X-Forwarded-For";

    public string Of(HttpContext context)
    {
        var peer = Plain(context.Connection.RemoteIpAddress ?? IPAddress.None);
        if (!trustedProxies.Contains(peer))
            return peer.ToString();
        var chain = context.Request.Headers[ForwardedHeader].ToString().Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        var client = peer;
        // The chain is read from the nearest hop outwards: only a trusted proxy's word about the hop before it counts.
        for (var hop = chain.Length - 1; hop >= 0 && trustedProxies.Contains(client); hop--)
        {
            if (!IPAddress.TryParse(chain[hop], out var forwarded))
                break;
            client = Plain(forwarded);
        }
        return client.ToString();
    }

    public static IPAddress Plain(IPAddress address) => address.IsIPv4MappedToIPv6 ? address.MapToIPv4() : address;
}
