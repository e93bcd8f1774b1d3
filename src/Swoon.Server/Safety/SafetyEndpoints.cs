using System.Text.Json.Serialization;

namespace Swoon.Server.Safety;

internal static class SafetyEndpoints
{
    /// <summary>GET /safety/report: crisis referrals per day, newest first, for the studio's yearly report.</summary>
    public static void MapSafety(this KeyedRoutes routes) =>
        routes.Admin.MapGet("/safety/report", async (IReferralStore store, CancellationToken cancellation) =>
        {
            var days = await store.DaysAsync(cancellation);
            return Results.Json(new Report(days.Select(d => new Day(d.Day, d.Referrals)).ToList()));
        });

    private sealed record Report([property: JsonPropertyName("days")] IReadOnlyList<Day> Days);

    private sealed record Day(
        [property: JsonPropertyName("day")] DateOnly Date,
        [property: JsonPropertyName("referrals")] long Referrals);
}
