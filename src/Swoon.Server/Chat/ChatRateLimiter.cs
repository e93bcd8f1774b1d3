using System.Security.Cryptography;
using Swoon.Server.Limits;

namespace Swoon.Server.Chat;

/// <summary>
/// talkChat replies in any sixty seconds: at most <c>RateLimit:PerMinute</c> per player (client address and uid
/// together), <c>RateLimit:AddressPerMinute</c> per client address, and <c>RateLimit:CharacterPerMinute</c> per
/// character for everyone; an address brings at most <c>RateLimit:NewKeysPerAddressPerMinute</c> players the limits do
/// not hold yet. 0 turns a limit off.
/// </summary>
internal sealed class ChatRateLimiter(RateLimitSettings limits, IRateLimitStore store)
{
    private static readonly TimeSpan Window = TimeSpan.FromMinutes(1);

    public async ValueTask<bool> TryAcquireAsync(string client, string uid, string character, CancellationToken cancellation)
    {
        var player = PlayerKey(client, uid);
        // Inventing uids makes a new player each time: the address pays for every one before its key is made, so it
        // cannot fill the table.
        if (limits.PerMinute > 0 && limits.NewKeysPerAddressPerMinute > 0 && !await store.HoldsAsync(player, cancellation)
            && !await store.TryCountAsync($"chat-new-players\n{client}", 1, limits.NewKeysPerAddressPerMinute, Window, cancellation))
            return false;
        // Each later ceiling counts only turns the earlier ones let through: a player past their own limit uses up
        // nothing of their address's, and an address past its ceiling nothing of the character's for the others.
        if (limits.PerMinute > 0 && !await store.TryCountAsync(player, 1, limits.PerMinute, Window, cancellation))
            return false;
        if (limits.AddressPerMinute > 0 && !await store.TryCountAsync($"chat-address\n{client}", 1, limits.AddressPerMinute, Window, cancellation))
            return false;
        return limits.CharacterPerMinute <= 0 || await store.TryCountAsync($"chat-character\n{character}", 1, limits.CharacterPerMinute, Window, cancellation);
    }

    // The uid is the player's own text, up to the whole body: its digest keeps every key short.
    private static string PlayerKey(string client, string uid) =>
        $"chat-player\n{client}\n{Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(uid)))}";
}
