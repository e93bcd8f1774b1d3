namespace Swoon.Server.Analytics;

internal sealed record AnalyticsSettings : ISettingsSection
{
    public static string Section => "Analytics";

    /// <summary>Analytics events per client address in any minute; a batch past it is refused whole; 0: no limit.</summary>
    [AtLeast(0)]
    public int EventsPerMinute { get; init; } = 1000;
}
