/*
 * Turns taps on the data card's three rows into calls on the backups service and writes how they
 * went on the status line. DataCard.Build fills the public fields; Start then wires the buttons
 * and hands the service to the restore sheet, whose failures come back to the same line.
 */
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>The "Your data" card at work: a backup made on request, the restore list opened, the data folder shown.</summary>
public sealed class DataCardView : Component
{
    public const string Hint = "Swoon backs up your game once a day and keeps the last 7.";
    public const string NoBackups = "Backups are not kept in this version of Swoon.";
    public const string BackingUp = "Backing up…";

    public IPlayerBackups? backups;
    public Button backUpButton = null!;
    public Button restoreButton = null!;
    public Button openFolderButton = null!;
    public Text statusText = null!;
    public RestoreSheet sheet = null!;

    /// <summary>
    /// True from the start of a backup until its callback; meanwhile BackUp and OpenRestoreList do
    /// nothing, though the folder can still be opened.
    /// </summary>
    private bool working;

    protected override void Start()
    {
        backUpButton.onClick.AddListener(BackUp);
        restoreButton.onClick.AddListener(OpenRestoreList);
        openFolderButton.onClick.AddListener(OpenDataFolder);
        sheet.backups = backups;
        sheet.failed = answer => Show(answer, failed: true);
        backUpButton.Interactable = restoreButton.Interactable = openFolderButton.Interactable = backups != null;
        Show(backups == null ? NoBackups : Hint, failed: false);
    }

    public void BackUp()
    {
        if (backups == null || working) return;
        // Set before the call, so that even a callback arriving at once leaves the flag cleared.
        working = true;
        Show(BackingUp, failed: false);
        backups.BackUp((made, answer) =>
        {
            // The answer comes later, when the card may already be gone with its text.
            if (Owner.IsDestroyed) return;
            working = false;
            Show(answer, failed: !made);
        });
    }

    public void OpenRestoreList()
    {
        if (backups != null && !working) sheet.Open();
    }

    public void OpenDataFolder()
    {
        if (backups == null) return;
        // An empty answer means success, and the status line then keeps what it said.
        var problem = backups.OpenDataFolder();
        if (problem.Length > 0) Show($"The data folder cannot be shown: {problem}.", failed: true);
    }

    private void Show(string line, bool failed)
    {
        statusText.Value = line;
        statusText.Color = failed ? P.Danger : P.Meta;
    }
}
