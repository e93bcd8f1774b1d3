using Swoon.Game.Shell.Loading;

namespace Swoon.Bench.Chat;

/// <summary>
/// Gets a benchmark's game scene past its opening, as a returning player would: the adults-only word and the name
/// are stored before the scene loads, and the loading screen is waited out and tapped away, so the screens measured
/// are drawn rather than hidden under the loading frame.
/// </summary>
internal static class PastTheOpening
{
    private const float Frame = 1f / 60f;

    /// <summary>Stores what a returning player has already given; call before the scene loads.</summary>
    public static void Prepare(IPreferenceStore store)
    {
        Swoon.Game.Safety.AdultConfirmation.Give(store);
        store.SetInt(EnterName.FirstTimeNameKey, 1);
    }

    /// <summary>Plays the loading screen to its enter button, taps it and waits out the heart burst.</summary>
    public static void Pass(World world)
    {
        var bar = world.Canvas.GetComponentInChildren<LoadingBar>(includeInactive: true)
            ?? throw new InvalidOperationException("The scene has no loading screen.");
        for (var i = 0; i < 60 * 10 && !bar.loadingDone; i++) world.Tick(Frame);
        if (!bar.loadingDone) throw new InvalidOperationException("The loading screen did not finish.");
        bar.OnEnterGameBtnClicked();
        for (var i = 0; i < 60 * 2; i++) world.Tick(Frame);
        if (bar.framePanel.ActiveInHierarchy) throw new InvalidOperationException("The loading frame is still shown.");
    }
}
