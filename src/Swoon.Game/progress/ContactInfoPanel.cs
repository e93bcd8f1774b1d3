using Microsoft.Xna.Framework;
using Swoon.Engine.Scene;
using Swoon.Engine.UI;

namespace Swoon.Game.Progress;

/// <summary>The character's profile over the dialog: avatar, name, love level and gallery.</summary>
public sealed class ContactInfoPanel : Component
{
    /// <summary>Where the profile sheet rests while the profile is closed: below the screen.</summary>
    public static readonly Vector2 SheetParked = new(0, -1500);

    public static ContactInfoPanel? instance;

    /// <summary>The profile sheet, slid in and out by the dialog page.</summary>
    public Image bg_panel = null!;

    /// <summary>Fills the profile for the character with that key name.</summary>
    public void OnPanelOpen(string name) => Services.Log.Info($"Profile opened for {name}");

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
