namespace Swoon.Game.Shell.Loading;

/// <summary>
/// The first-run hint over Explore: its cover pulses slowly, and it goes by itself after a few seconds.
/// It lets every tap through, so it never stands between the player and the cards.
/// </summary>
public sealed class TutorialPanel : Component
{
    public Image tutorialCover = null!;

    /// <summary>Seconds the hint stays up once shown.</summary>
    public float showSeconds = 6;

    protected override void Start() =>
        tutorialCover.FadeTo(0.3f, 2f, Ease.Linear).SetLoops(Tween.Forever, LoopType.Yoyo);

    protected override void OnEnable() => StartRoutine(CloseLater()).AsAmbient();

    private IEnumerator CloseLater()
    {
        yield return Wait.Seconds(showSeconds);
        Owner.SetActive(false);
    }
}
