namespace Swoon.Game.Shell.Loading;

/// <summary>
/// The first-run hint over Explore: its cover pulses slowly, and it goes by itself after a few seconds, or as soon
/// as something covers the cards (a match, a chat, another page). It lets every tap through, so it never stands
/// between the player and the cards.
/// </summary>
public sealed class TutorialPanel : Component
{
    public Image tutorialCover = null!;

    /// <summary>Seconds the hint stays up once shown.</summary>
    public float showSeconds = 6;

    protected override void Start() =>
        tutorialCover.FadeTo(0.3f, 2f, Ease.Linear).SetLoops(Tween.Forever, LoopType.Yoyo);

    protected override void OnEnable() => StartRoutine(CloseLater()).AsAmbient();

    protected override void LateUpdate()
    {
        if (!CardsInView()) Owner.SetActive(false);
    }

    private static bool CardsInView()
    {
        if (UICanvasManager.instance is not { } screens) return true;
        if (screens.currentPage is not (null or Page.Explore) || screens.dialogShowMode) return false;
        return SwipePanelManager.instance?._matchPage.Owner.ActiveSelf != true;
    }

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(showSeconds);
        Owner.SetActive(false);
    }
}
