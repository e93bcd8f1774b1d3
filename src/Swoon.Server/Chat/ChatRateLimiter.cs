using System.Security.Cryptography;
using Swoon.Server.Limits;

namespace Swoon.Server.Chat;

/// <summary>
/// talkChat replies in any sixty seconds: at most <c>RateLimit:PerMinute</c> per player (client address and uid
/// together) and at most <c>RateLimit:CharacterPerMinute</c> per character for everyone; 0 turns a limit off.
/// </summary>
internal sealed class ChatRateLimiter(RateLimitSettings limits, IRateLimitStore store)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    public async ValueTask<bool> TryAcquireAsync(string client, string uid, string character, CancellationToken cancellation)
    {
        // A player past their own limit does not use up the character's ceiling for the others.
        if (limits.PerMinute > 0 && !await store.TryCountAsync(PlayerKey(client, uid), 1, limits.PerMinute, Window, cancellation))
            return false;
        return limits.CharacterPerMinute <= 0 || await store.TryCountAsync($"chat-character\n{character}", 1, limits.CharacterPerMinute, Window, cancellation);
    }

    // The uid is the player's own text, up to the whole body: its digest keeps every key short.
    private static string PlayerKey(string client, string uid) =>
        $"chat-player\n{client}\n{Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(uid)))}";
}
