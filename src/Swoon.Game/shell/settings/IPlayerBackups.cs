namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The player's backups, kept by the host in the data folder: made on request, listed, restored, and the folder shown.
/// The work runs in the background; every callback comes on the main thread.
/// </summary>
public interface IPlayerBackups
{
    /// <summary>Writes a backup of the game as it is stored now; <paramref name="done"/> gets whether it was made and one line to show.</summary>
    void BackUp(Action<bool, string> done);

    /// <summary>The backups there are, newest first.</summary>
    void List(Action<IReadOnlyList<BackupListing>> done);

    /// <summary>
    /// Replaces the stored game, its settings and the back-end's data with the backup's, after keeping a backup of them.
    /// <paramref name="done"/> gets "" once the store holds the restored game (the game then starts again on it), or why
    /// not, in one line, and then nothing has changed.
    /// </summary>
    void Restore(BackupListing backup, Action<string> done);

    /// <summary>Shows the data folder in the desktop's file manager; "" or why not.</summary>
    string OpenDataFolder();
}

/// <summary>
/// One backup as the restore list shows it: <see cref="Kind"/> says how it came to be ("Daily backup"), <see cref="Problem"/>
/// why it cannot be restored, or "".
/// </summary>
public sealed record BackupListing(string File, DateTimeOffset Made, string PlayerName, int Tokens, int Matches, string Kind = "", string Problem = "");
