/*
 * Reads the published minimum version from the back-end and compares it with the installed one.
 * DependenciesChecked starts the read once the back-end is available, and the answer comes back
 * through VersionRead, which passes an existing value to CheckVersion. A failed, unfinished or
 * missing answer ends the check without showing the panel.
 */
namespace Swoon.Game.Backend;

public sealed partial class BackendManager
{
    public const string VersionPath = "Version_Number";

    private void GetVersionNumber() => Services.Backend.ReadValue(VersionPath, VersionRead);

    private void VersionRead(BackendResult<DatabaseValue> result)
    {
        // The answer can arrive after a newer copy has taken over; the replaced one must not open
        // its own panel.
        if (this != instance) return;
        if (result.IsFaulted)
        {
            Services.Log.Info("database null");
            return;
        }

        if (!result.IsCompleted || result.Value is not { } value) return;
        Services.Log.Info("Published minimum version: " + value.Text);
        if (!value.Exists)
        {
            Services.Log.Info("No published minimum version: no update check");
            return;
        }

        CheckVersion(value.Text);
    }

    /// <summary>Shows the update panel when the published minimum is newer than the installed version.</summary>
    public void CheckVersion(string versionNum)
    {
        var installed = Services.Device.AppVersion;
        // If either text does not parse, the player is not asked to update.
        if (!VersionNumber.TryParse(versionNum, out var minimum) || !VersionNumber.TryParse(installed, out var current))
        {
            Services.Log.Warning($"Version check skipped: cannot compare '{versionNum}' with the installed '{installed}'");
            return;
        }

        // Strictly newer only: equal versions count as up to date.
        if (minimum.CompareTo(current) > 0)
        {
            versionUpdatePanel.Show();
            Services.Log.Info($"Version {installed} is older than the published minimum {versionNum}: an update is needed");
        }
        else
        {
            Services.Log.Info($"Version {installed} is up to date (published minimum {versionNum})");
        }
    }
}
