namespace Swoon.Game.Shell.Loading;

/// <summary>
/// Tells the player that the stored save could not be read, a new game began, and where the old one is
/// kept; once dismissed it is not told again.
/// </summary>
public sealed class UnreadableSaveNotice : Component
{
    public SceneObject? panel;
    public Text? body;

    /// <summary>What the notice says: where the copy is, or that the old save was left untouched when it could not be copied.</summary>
    public static string Explain(string copyPath) => copyPath == ""
        ? "A new game started without saving, so the old save stays as it was."
        : "A new game started. The old save is kept in your data folder as\n" + Path.GetFileName(copyPath);

    protected override void Start()
    {
        var processor = UserDataProcessor.instance;
        if (processor == null || !processor.unreadableSaveRecovered) return;
        if (body != null) body.Value = Explain(processor.unreadableSaveCopy);
        panel?.SetActive(true);
    }

    public void Dismiss()
    {
        panel?.SetActive(false);
        if (UserDataProcessor.instance is { } processor) processor.unreadableSaveRecovered = false;
    }
}
