namespace Swoon.Game.Shell.Loading;

/// <summary>
/// Tells the player on the loading screen what became of their save when it could not be used: a stored save (or the
/// whole save file) that could not be read, a new game begun and where the old one is kept; or a save file that could
/// not be opened, so this run's progress is not stored. Once dismissed it is not told again.
/// </summary>
public sealed class UnreadableSaveNotice : Component
{
    public const string UnreadableTitle = "Your save could not be read";
    public const string InMemoryTitle = "Your progress can't be saved";
    public const string InMemoryBody = "Swoon could not open its save file. You can play, but progress is lost when you close it.";

    public SceneObject? panel;
    public Text? title;
    public Text? body;

    /// <summary>What the notice says: where the copy is, or that the old save was left untouched when it could not be copied.</summary>
    public static string Explain(string copyPath) => copyPath == ""
        ? "A new game started without saving, so the old save stays as it was."
        : "A new game started. Your old save is kept as\n" + Path.GetFileName(copyPath);

    protected override void Start()
    {
        var processor = UserDataProcessor.instance;
        if (processor == null) return;
        if (processor.ProgressNoticeDue) Show(InMemoryTitle, InMemoryBody);
        else if (processor.unreadableSaveRecovered) Show(UnreadableTitle, Explain(processor.unreadableSaveCopy));
    }

    public void Dismiss()
    {
        panel?.SetActive(false);
        UserDataProcessor.instance?.SaveNoticeTold();
    }

    private void Show(string heading, string text)
    {
        if (title != null) title.Value = heading;
        if (body != null) body.Value = text;
        panel?.SetActive(true);
    }
}
