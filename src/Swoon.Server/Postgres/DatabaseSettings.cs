namespace Swoon.Server.Postgres;

/// <summary>How long a call waits for the database before it answers 503 (<c>Database:WaitSeconds</c>; 0: as long as the statement's own time-out).</summary>
internal sealed record DatabaseSettings : ISettingsSection
{
    public static string Section => "Database";

    [AtLeast(0)]
    public double WaitSeconds { get; init; } = 3;

    /// <summary>The wait, or null for none.</summary>
    public TimeSpan? Wait => WaitSeconds > 0 ? TimeSpan.FromSeconds(Math.Min(WaitSeconds, int.MaxValue / 1000.0)) : null;
}
