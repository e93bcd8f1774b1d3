using System.Security.Cryptography;

namespace Swoon.Server.Memory;

/// <summary>
/// The key of a player's memory: a digest of their uid, so the stores hold no uid that would open a memory. The uid
/// comes in the talkChat body, or for the memory calls in the header <c>X-Swoon-Uid</c> (also <c>uid=</c> in the query).
/// </summary>
internal static class MemoryOwner
{
    public const string Header = "X-Swoon-Uid";

    /// <summary>The owner key of a uid; null for an empty one, which names no player.</summary>
    public static string? Of(string uid) =>
        string.IsNullOrWhiteSpace(uid) ? null : Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(uid)));

    public static string? Of(HttpContext context)
    {
        var header = context.Request.Headers[Header].ToString();
        return Of(header.Length > 0 ? header : context.Request.Query["uid"].ToString());
    }
}
