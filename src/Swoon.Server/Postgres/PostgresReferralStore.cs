/*
 * Counts referrals per day and lists the daily totals, newest first. CountAsync leaves
 * deduplication to a single SQL statement, so instances need no shared state beyond the two
 * tables, and DaysAsync reads only the totals.
 */
using Swoon.Server.Safety;

namespace Swoon.Server.Postgres;

/// <summary>Referral counts in swoon_referrals, shared by every instance; a turn counted by one is not counted again by another.</summary>
internal sealed class PostgresReferralStore(DatabaseGate gate) : IReferralStore
{
    /// <summary>
    /// PostgreSQL runs the DELETE even though nothing reads its result. A turn already stored for
    /// that day makes "fresh" empty, so the outer INSERT has no row to add: the same turn sent
    /// twice on a new day leaves referrals at 1, and a different turn makes it 2.
    /// </summary>
    private const string Count = """
        WITH forgotten AS (DELETE FROM swoon_referral_turns WHERE day < $1),
        fresh AS (INSERT INTO swoon_referral_turns (day, turn) VALUES ($1, $2) ON CONFLICT DO NOTHING RETURNING day)
        INSERT INTO swoon_referrals (day, referrals) SELECT day, 1 FROM fresh
        ON CONFLICT (day) DO UPDATE SET referrals = swoon_referrals.referrals + 1
        """;

    public Task CountAsync(DateOnly day, byte[] turn, CancellationToken cancellation) =>
        gate.RunAsync(async connection =>
        {
            await using var command = await Sql.PrepareAsync(connection, Count, Sql.Date(day), Sql.Bytes(turn));
            return await command.ExecuteNonQueryAsync(cancellation);
        }, cancellation);

    public Task<IReadOnlyList<ReferralDay>> DaysAsync(CancellationToken cancellation) =>
        gate.RunAsync<IReadOnlyList<ReferralDay>>(async connection =>
        {
            await using var query = await Sql.PrepareAsync(connection, "SELECT day, referrals FROM swoon_referrals ORDER BY day DESC");
            await using var rows = await query.ExecuteReaderAsync(cancellation);
            var days = new List<ReferralDay>();
            while (await rows.ReadAsync(cancellation))
                days.Add(new ReferralDay(rows.GetFieldValue<DateOnly>(0), rows.GetInt32(1)));
            return days;
        }, cancellation);
}
