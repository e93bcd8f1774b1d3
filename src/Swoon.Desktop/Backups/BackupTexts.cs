/*
 * Wraps a reason or a manifest in a full sentence, adding the closing full stop itself, so reasons
 * are passed in without one. Numbers and dates use the invariant culture and read the same on any
 * system.
 */
namespace Swoon.Desktop.Backups;

/// <summary>The one-line answers of a backup or a restore, for the Settings card and the command line alike.</summary>
public static class BackupTexts
{
    public static string NotBackedUp(string why) => $"Not backed up: {why}.";

    public static string NotRestored(string why) => $"Not restored: {why}. Nothing was changed.";

    public static string BackedUp(BackupManifest manifest, string file) =>
        $"Backed up {Whose(manifest)} game ({Count(manifest.Tokens, "token", "tokens")}, {Count(manifest.Matches, "match", "matches")}) to {file}.";

    public static string Restored(BackupManifest manifest, string? keptAs) =>
        $"Restored {Whose(manifest)} game of {manifest.Created.LocalDateTime.ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture)}" +
        (keptAs == null ? "." : $"; the game it replaced is kept as {keptAs}.");

    /// <summary>
    /// Only exactly 1 takes the singular: 1 gives "1 token", 0 gives "0 tokens".
    /// </summary>
    private static string Count(int n, string one, string many) => n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? one : many);

    /// <summary>
    /// An empty name still leaves a readable sentence: "Backed up the game (…)".
    /// </summary>
    private static string Whose(BackupManifest manifest) => manifest.PlayerName.Length > 0 ? manifest.PlayerName + "'s" : "the";
}
