namespace Swoon.Desktop.Platform;

/// <summary>Where the back-end answers and the client key every call carries in <c>X-Swoon-Key</c>.</summary>
public sealed record BackendEndpoint(Uri BaseAddress, string Key)
{
    public const string KeyHeader = "X-Swoon-Key";

    /// <summary>Names the player of a memory call by their uid; a header, so the uid stays out of request logs.</summary>
    public const string PlayerHeader = "X-Swoon-Uid";

    /// <summary>The address of a call: the base address followed by path segments, each escaped on its own.</summary>
    public Uri Address(string route, string path = "")
    {
        var segments = path.Split('/', StringSplitOptions.RemoveEmptyEntries).Select(Uri.EscapeDataString);
        var tail = string.Join('/', segments);
        var text = BaseAddress.AbsoluteUri.TrimEnd('/') + "/" + route + (tail.Length > 0 ? "/" + tail : "");
        return new Uri(text);
    }

    /// <summary>True for https and for plain http to this machine; keys and secrets travel only that way.</summary>
    public static bool IsSafeTransport(Uri address) =>
        address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback);
}
