namespace Swoon.Server.Realtime;

internal sealed record RealtimeSettings : ISettingsSection
{
    public static string Section => "Realtime";

    /// <summary><c>Version_Number</c> written into the realtime database on its first start.</summary>
    public decimal VersionNumber { get; init; } = 1.3m;
}
