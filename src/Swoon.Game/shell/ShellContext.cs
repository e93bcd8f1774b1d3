namespace Swoon.Game.Shell;

/// <summary>
/// What the screen templates get from the shell as they build: the theme to register their surfaces
/// and texts with, and the layers their panels go on, drawn in this order over the pages and the dialog.
/// </summary>
public sealed record ShellContext(ColorManager Colors, GameOptions Options)
{
    /// <summary>Screens over the main pages: the match screen and the rewind pop-up.</summary>
    public required SceneObject MatchLayer { get; init; }

    /// <summary>Reward screens: level-up, daily reward, review offer, demo advertisement.</summary>
    public required SceneObject RewardLayer { get; init; }

    /// <summary>The review offer's object, made inactive; the review panel builds its content in it.</summary>
    public required SceneObject ReviewPopup { get; init; }

    /// <summary>Notices and small panels: no internet, update, time-out, settings pop-ups.</summary>
    public required SceneObject SystemLayer { get; init; }

    /// <summary>The loading screen and the first-run name entry, over everything.</summary>
    public required SceneObject LoadingLayer { get; init; }
}
