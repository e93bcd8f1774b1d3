/*
 * Runs the restore list from opening to restart. Open slides the sheet up and asks the backup
 * service for a listing, Show turns the answer into rows, and a pressed row goes through Ask to
 * the confirmation panel, whose confirm button calls Restore. A successful restore hands over to
 * SettingMenu, which reloads the scene; a failed one closes the sheet and passes its message to
 * the failed callback. The open flag, the chosen backup and the restoring flag decide which of
 * these calls are ignored.
 */
namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The restore list at work: it slides up with the backups there are, asks before a restore, and on a restore that
/// stands starts the game again on it; one that does not is told on the "Your data" card.
/// </summary>
public sealed class RestoreSheet : Component
{
    public const string Looking = "Looking for backups…";
    public const string NoneYet = "No backups yet: Back up now makes the first.";
    public const string Restoring = "Restoring… Swoon starts again in a moment.";

    /// <summary>
    /// Offset of the closed sheet: 1300 down, 60 more than the sheet's height of 1240.
    /// </summary>
    public static readonly Vector2 Parked = new(0, -1300);

    /// <summary>
    /// While this is null, Open and Restore do nothing.
    /// </summary>
    public IPlayerBackups? backups;

    /// <summary>Tells the card why a restore did not happen.</summary>
    public Action<string>? failed;

    /// <summary>
    /// These controls must be set before Start runs, because it attaches the button listeners
    /// without null checks.
    /// </summary>
    public Image sheet = null!;
    public Image backFilter = null!;
    public SceneObject closeButton = null!;
    public SceneObject rows = null!;
    public Text emptyText = null!;
    public SceneObject confirmPanel = null!;
    public Text confirmBody = null!;
    public Button confirmButton = null!;
    public Button cancelButton = null!;

    /// <summary>
    /// Set by Ask and read by Restore; cancelling leaves it in place, and the next Ask replaces it.
    /// </summary>
    private BackupListing? chosen;
    /// <summary>
    /// True from the confirmed restore until it fails; a success leaves it set, so the sheet stays
    /// locked until the scene reloads.
    /// </summary>
    private bool restoring;

    public bool IsOpen { get; private set; }

    /// <summary>"Thu 2 Jan 2027, 10:54": the moment the backup was made, in the player's time.</summary>
    public static string DateOf(BackupListing backup) =>
        backup.Made.ToLocalTime().ToString("ddd d MMM yyyy, HH:mm", CultureInfo.InvariantCulture);

    /// <summary>"Sam · 24 tokens · 3 matches · Daily backup", or why it cannot be restored.</summary>
    public static string DetailOf(BackupListing backup)
    {
        // A problem replaces the whole line, so the name and counts of a damaged backup are not
        // shown.
        if (backup.Problem.Length > 0) return backup.Problem;
        var name = backup.PlayerName.Length > 0 ? backup.PlayerName : "No name yet";
        var parts = new List<string> { name, Count(backup.Tokens, "token"), Count(backup.Matches, "match") };
        if (backup.Kind.Length > 0) parts.Add(backup.Kind);
        return string.Join(" · ", parts);
    }

    public void Open()
    {
        if (IsOpen || backups == null) return;
        IsOpen = true;
        Clear();
        emptyText.Value = Looking;
        backFilter.FadeTo(0.6f, 0.3f);
        backFilter.RaycastTarget = true;
        closeButton.SetActive(true);
        sheet.Rect.MoveTo(Vector2.Zero, 0.7f);
        backups.List(Show);
    }

    public void Close()
    {
        // A running restore keeps the sheet open, so its progress text stays in view.
        if (!IsOpen || restoring) return;
        IsOpen = false;
        backFilter.FadeTo(0, 0.3f).OnComplete(() => closeButton.SetActive(false));
        backFilter.RaycastTarget = false;
        sheet.Rect.MoveTo(Parked, 0.7f);
    }

    /// <summary>Asks before restoring <paramref name="backup"/>; a damaged one is told on the card instead.</summary>
    public void Ask(BackupListing backup)
    {
        if (restoring) return;
        if (backup.Problem.Length > 0)
        {
            Close();
            failed?.Invoke($"Not restored: {backup.Problem}.");
            return;
        }

        chosen = backup;
        confirmBody.Value = $"{Whose(backup)} game of {DateOf(backup)} replaces the one you play now, which is backed up first.";
        // An earlier failed restore leaves this button disabled, so each new question enables it
        // again.
        confirmButton.Interactable = true;
        confirmPanel.SetActive(true);
    }

    public void Restore()
    {
        if (chosen == null || backups == null || restoring) return;
        restoring = true;
        confirmButton.Interactable = false;
        cancelButton.Interactable = false;
        confirmBody.Value = Restoring;
        backups.Restore(chosen, answer =>
        {
            // An empty answer means success; other text is the reason for the failure. Success is
            // handled before the destroyed check, so the restart happens even if this sheet is
            // gone.
            if (answer.Length == 0)
            {
                SettingMenu.instance.RestartOnRestoredGame();
                return;
            }

            if (Owner.IsDestroyed) return;
            // Must be cleared before Close, which returns early while a restore is running.
            restoring = false;
            cancelButton.Interactable = true;
            confirmPanel.SetActive(false);
            Close();
            failed?.Invoke(answer);
        });
    }

    protected override void Start()
    {
        confirmButton.onClick.AddListener(Restore);
        cancelButton.onClick.AddListener(() => confirmPanel.SetActive(false));
    }

    private void Show(IReadOnlyList<BackupListing> listings)
    {
        // The listing can arrive after the sheet was closed or destroyed, and is then dropped.
        if (Owner.IsDestroyed || !IsOpen) return;
        // Clearing again here keeps rows from doubling if two listings arrive.
        Clear();
        emptyText.Value = listings.Count == 0 ? NoneYet : "";
        var theme = ColorManager.instance?.currColor ?? 0;
        foreach (var backup in listings)
            RestoreSheetTemplate.Row(rows, backup, theme).onClick.AddListener(() => Ask(backup));
    }

    private void Clear()
    {
        // Loops over a copy of the list, since destroying a row may change the children being
        // walked.
        foreach (var row in rows.Children.ToList()) row.Destroy();
    }

    private static string Whose(BackupListing backup) => backup.PlayerName.Length > 0 ? backup.PlayerName + "'s" : "The";

    /// <summary>
    /// Gives "1 match", "3 matches" and "0 tokens"; "match" is the one noun with its own plural.
    /// </summary>
    private static string Count(int n, string noun) =>
        n.ToString(CultureInfo.InvariantCulture) + " " + (n == 1 ? noun : noun == "match" ? "matches" : noun + "s");
}
