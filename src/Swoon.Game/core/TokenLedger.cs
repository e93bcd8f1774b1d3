namespace Swoon.Game.Core;

/// <summary>
/// The token ledger's rule. Every grant adds to <c>token</c> and <c>totalToken</c> alike and every spend
/// takes from <c>token</c> and adds to <c>totalUseToken</c>, so the balance stays at a fixed distance
/// from totalToken − totalUseToken for the whole game: 0 from a new game, and at most
/// <see cref="UnrecordedStartingBalance"/> for a record stored before it had a balance. A balance
/// further above the ledger was never granted.
/// </summary>
public static class TokenLedger
{
    /// <summary>The balance a record stored without a <c>token</c> key reads with, before any grant was counted.</summary>
    public const int UnrecordedStartingBalance = 20;

    /// <summary>How many tokens the balance holds beyond what the ledger explains; 0 or less in honest play.</summary>
    public static long Excess(UserData data) =>
        (long)data.token - ((long)data.totalToken - data.totalUseToken) - UnrecordedStartingBalance;

    public static bool IsConsistent(UserData data) => Excess(data) <= 0;
}
