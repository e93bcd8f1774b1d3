using Microsoft.Data.Sqlite;

namespace Swoon.Desktop.Platform;

/// <summary>
/// The game's preference store: prefs.db of the data folder, or, when that cannot be opened at all (a folder in
/// its place, no permission), a store in memory, said once on standard error and in the log, so the game still runs.
/// </summary>
internal static class PreferenceStoreOpener
{
    public static IPreferenceStore Open(string dataFolder, ILog log)
    {
        try
        {
            return SqlitePreferenceStore.OpenIn(dataFolder, log);
        }
        catch (Exception e) when (e is SqliteException or IOException or UnauthorizedAccessException)
        {
            log.Error($"The saved settings in {Path.Combine(dataFolder, SqlitePreferenceStore.FileName)} cannot be opened ({e.Message}); " +
                      "this run keeps its progress in memory only.");
            return new MemoryOnlyPreferenceStore();
        }
    }
}
