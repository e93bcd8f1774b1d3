/*
 * Slides a review popup in when the player's data raises ReviewOfferNeeded, and pays tokens after
 * a tap on its claim button. Start subscribes Open to that event and OnDestroy removes it. A claim
 * opens the store link at once; its routine pays after 2 seconds and closes the popup half a
 * second later.
 */
namespace Swoon.Game.Rewards;

/// <summary>The review offer: 10 tokens, once, for visiting the game's store page.</summary>
public sealed class reviewPanel : Component
{
    public static readonly Vector2 PopupOpen = new(0, 700);

    public RectTransform reviewPanelPopup = null!;
    public Image backFilter = null!;
    public Text noThanksBtn = null!;

    /// <summary>
    /// Covers the wait between tap and payment, while reviewReward can still be 0.
    /// </summary>
    private bool claimPending;

    public void EnableReviewPanel(bool stat)
    {
        if (stat)
        {
            backFilter.RaycastTarget = true;
            backFilter.FadeTo(0.6f, 0.3f);
            reviewPanelPopup.MoveTo(PopupOpen, 0.7f);
            StartRoutine(IEShowNoThanks());
            return;
        }

        // Stops catching taps at once, not when the 0.3-second fade ends.
        backFilter.RaycastTarget = false;
        backFilter.FadeTo(0, 0.3f);
        noThanksBtn.FadeTo(0, 0.5f);
        reviewPanelPopup.MoveTo(Vector2.Zero, 0.7f);
    }

    // The reward pays once: a second tap while the first claim waits, or a claim after it was paid, does nothing.
    public void OnClaimBtnClicked()
    {
        if (claimPending || UserDataProcessor.instance.userData.reviewReward > 0) return;
        claimPending = true;
        StoreLink.Open(this);
        StartRoutine(IEOncClaimBtnClicked());
    }

    public IEnumerator IEOncClaimBtnClicked()
    {
        yield return Wait.Seconds(2);
        var data = UserDataProcessor.instance.userData;
        data.AddToken(10, true);
        data.AddReviewReward();
        // Cleared only after AddReviewReward, so reviewReward takes over as the guard against
        // another claim.
        claimPending = false;
        yield return Wait.Seconds(0.5);
        EnableReviewPanel(false);
    }

    public IEnumerator IEShowNoThanks()
    {
        yield return Wait.Seconds(2);
        noThanksBtn.FadeTo(1, 0.3f);
    }

    protected override void Start() => UserDataProcessor.instance.userData.ReviewOfferNeeded += Open;

    protected override void OnDestroy()
    {
        // With no instance or user data left at teardown, unsubscribing is skipped.
        if (UserDataProcessor.instance?.userData is { } data) data.ReviewOfferNeeded -= Open;
    }

    private void Open() => EnableReviewPanel(true);
}
