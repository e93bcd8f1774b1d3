namespace Swoon.Game.Progress;

public sealed partial class ContactInfoPanel
{
    /// <summary>A picture became a character's chat background (key name, picture ID): the dialog shows it.</summary>
    public static event Action<string, int>? ChatBackgroundChanged;

    /// <summary>A character's picture was unlocked in the gallery (key name, picture ID): the dialog's picture messages open.</summary>
    public static event Action<string, int>? PictureMessagesChanged;

    /// <summary>The gallery was rebuilt with this many buttons: the scroll content takes their height.</summary>
    public event Action<int>? GalleryLaidOut;
}
