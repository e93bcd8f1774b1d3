using System.Data.Common;
using System.Globalization;
using System.Security.Cryptography;

namespace Swoon.Server.Safety;

/// <summary>
/// Counts a crisis referral for the day (UTC). A turn is known by a keyed digest of the day, the player and the whole
/// prompt, so the game's resend of the same turn counts once; the digest cannot be read back into either. A store
/// that cannot count just now costs the count, never the player's reply.
/// </summary>
internal sealed class ReferralCounter(IReferralStore store, ServerKeys keys, TimeProvider clock, ILogger<ReferralCounter> logger)
{
    private readonly byte[] key = Encoding.UTF8.GetBytes("swoon referral\n" + keys.AdminKey);

    public async Task CountAsync(string player, string prompt, CancellationToken cancellation)
    {
        var day = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
        var turn = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(string.Create(CultureInfo.InvariantCulture, $"{day:yyyy-MM-dd}\n{player}\n{prompt}")));
        try
        {
            await store.CountAsync(day, turn, cancellation);
        }
        catch (Exception e) when (e is StoreUnavailableException or DbException)
        {
            logger.LogWarning("A crisis referral could not be counted: {Reason}", e.Message);
        }
    }
}
