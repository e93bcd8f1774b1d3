namespace Swoon.Server.Safety;

/// <summary>Crisis referrals counted by day: a number and a date, never a text or a player.</summary>
internal interface IReferralStore
{
    /// <summary>
    /// Counts one referral on <paramref name="day"/> unless a turn with the same digest was counted that day; digests
    /// of earlier days are forgotten.
    /// </summary>
    Task CountAsync(DateOnly day, byte[] turn, CancellationToken cancellation);

    /// <summary>Every day with referrals, newest first.</summary>
    Task<IReadOnlyList<ReferralDay>> DaysAsync(CancellationToken cancellation);
}

internal sealed record ReferralDay(DateOnly Day, long Referrals);
