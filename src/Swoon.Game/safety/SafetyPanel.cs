namespace Swoon.Game.Safety;

/// <summary>
/// The Settings page's "Safety" panel: the crisis protocol in short (what is detected, what the player sees, what is
/// kept), with the message as the server last sent it, or by default, and the way to the full text beside the game.
/// </summary>
[SingleInstance]
public sealed class SafetyPanel : Component
{
    public const string DefaultMessage =
        "This is Swoon, stepping outside the story for a moment. What you wrote matters, and you don't have to carry it "
        + "alone. You deserve support from a real person right now.";

    public const string NoOpenerNotice = "No app here opens the full text: it is safety.md in the game's docs folder.";

    public static readonly Vector2 SheetParked = new(0, -2200);

    public static SafetyPanel? instance => World.InstanceOf<SafetyPanel>();

    private Parts parts;

    /// <summary>The panel's backdrop and sheet; shown while it is open.</summary>
    public SceneObject panel => parts.Root;

    /// <summary>The protocol's message, as the player sees it.</summary>
    public Text message => parts.Message;

    /// <summary>The button that opens the full text; hidden when the game has no copy of it.</summary>
    public SceneObject fullTextButton => parts.FullText;

    /// <summary>Where the full text is; null when the game has none.</summary>
    public string? document;

    /// <summary>What the panel's template gives it: the panel with its backdrop and sheet, the message and the full-text button.</summary>
    internal readonly record struct Parts(SceneObject Root, Image Backdrop, RectTransform Sheet, Text Message, SceneObject FullText);

    /// <summary>Takes the panel the template built, before it first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    /// <summary>What the player is shown when the protocol answers: the server's last message, or the default one.</summary>
    public static string MessageShown(UserData data) =>
        data.LatestSafetyLine() is { Length: > 0 } sent ? sent : DefaultMessage + " " + CrisisMessage.DefaultReferral;

    public void Open()
    {
        message.Value = CrisisMessage.Markup(MessageShown(UserDataProcessor.instance.userData));
        fullTextButton.SetActive(document != null && File.Exists(document));
        panel.SetActive(true);
        parts.Backdrop.FadeTo(PanelParts.ScrimAlpha, 0.3f);
        parts.Sheet.MoveTo(Vector2.Zero, 0.7f);
    }

    public void Close()
    {
        parts.Backdrop.FadeTo(0, 0.3f);
        parts.Sheet.MoveTo(SheetParked, 0.7f).OnComplete(() => panel.SetActive(false));
    }

    /// <summary>Opens the full text with the device's opener; without one, the notice line says where it is.</summary>
    public void OpenFullText()
    {
        if (document == null) return;
        if (Services.Device.OpenUrl(new Uri(Path.GetFullPath(document)).AbsoluteUri)) return;
        Services.Log.Warning("The safety page could not be opened: no opener for it");
        LinkNotice.instance?.Show(NoOpenerNotice);
    }
}
