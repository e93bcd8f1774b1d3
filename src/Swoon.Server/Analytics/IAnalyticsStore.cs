namespace Swoon.Server.Analytics;

internal interface IAnalyticsStore
{
    /// <summary>Stores a whole batch, or nothing of it.</summary>
    Task AddAsync(IReadOnlyList<AnalyticsEvent> batch, CancellationToken cancellation);

    /// <summary>How many events of each name are stored, by name.</summary>
    Task<IReadOnlyList<EventCount>> CountsAsync(CancellationToken cancellation);
}
