namespace Swoon.Game.Rewards;

/// <summary>
/// The sponsor card of an advertisement the network asks the game to draw: the countdown ring and its
/// seconds, the reward line, and the close disc that replaces the ring once the reward is earned.
/// Tapping the ring before that closes early and grants nothing.
/// </summary>
public sealed class DemoAdPanel : Component, IMoving
{
    public SceneObject panel = null!;
    public Text sponsorName = null!;
    public Text sponsorLine = null!;
    public Image countdownRing = null!;
    public Text countdownText = null!;
    public Text rewardLine = null!;
    public Text rewardHint = null!;
    public SceneObject closeButton = null!;

    private AdShowing? showing;
    private int secondsShown = -1;

    public AdShowing? Showing => showing;

    /// <summary>While its countdown runs, toward the close disc.</summary>
    public bool IsMoving => showing is { SecondsLeft: > 0 };

    public void Present(AdShowing ad)
    {
        showing = ad;
        secondsShown = -1;
        sponsorName.Value = ad.Sponsor;
        sponsorLine.Value = ad.Tagline;
        rewardHint.Value = HintFor(AdsManager.instance?.aDCallBackCode ?? ADCallBackCode.Reward);
        panel.SetActive(true);
        Refresh();
    }

    /// <summary>The player closes the card: before the end it grants nothing.</summary>
    public void Close()
    {
        var ending = showing;
        showing = null;
        panel.SetActive(false);
        ending?.Close();
    }

    protected override void Update()
    {
        if (showing != null) Refresh();
    }

    /// <summary>What keeping watching earns, by the purpose of the advertisement.</summary>
    public static string HintFor(ADCallBackCode code) => code switch
    {
        ADCallBackCode.Reward => "Keep watching to earn +3 tokens",
        ADCallBackCode.SwipeTime => "Keep watching to earn +1 swipe",
        ADCallBackCode.Gift => "Keep watching to send balloons",
        _ => "Keep watching to the end",
    };

    private void Refresh()
    {
        var ad = showing!;
        var left = ad.SecondsLeft;
        countdownRing.FillAmount = ad.LengthSeconds > 0 ? (float)(left / ad.LengthSeconds) : 0;
        var seconds = (int)Math.Ceiling(left);
        if (seconds == secondsShown) return;
        secondsShown = seconds;
        var done = seconds <= 0;
        countdownRing.Owner.Parent!.SetActive(!done);
        closeButton.SetActive(done);
        var text = seconds.ToString(CultureInfo.InvariantCulture);
        countdownText.Value = text;
        rewardLine.Value = done ? "Reward earned" : "Reward in " + text + " s";
    }
}
