namespace Swoon.Game.Rewards;

/// <summary>
/// The sponsor card of an advertisement the network asks the game to draw: the countdown ring and its
/// seconds, the reward line, and the close disc that replaces the ring once the reward is earned.
/// Tapping the ring (or Escape) before that closes early and grants nothing.
/// </summary>
public sealed class DemoAdPanel : Component, IMoving
{
    public const string EarlyCloseNote = "Closing early grants nothing.";
    public const string CloseNote = "Tap \u00d7 or press Escape to close.";

    private Parts parts;
    private AdShowing? showing;
    private int secondsShown = -1;

    public AdShowing? Showing => showing;

    /// <summary>What the card's template gives it: the panel, the sponsor's name and line, the countdown ring and its seconds, the close disc, the reward line and hint.</summary>
    internal readonly record struct Parts(SceneObject Panel, Text SponsorName, Text SponsorLine, Image CountdownRing, Text CountdownText,
        SceneObject CloseButton, Text RewardLine, Text RewardHint, Text Footnote);

    /// <summary>Takes the card the template built, before it first wakes.</summary>
    internal void Use(Parts built) => parts = built;

    /// <summary>While its countdown runs, toward the close disc.</summary>
    public bool IsMoving => showing is { SecondsLeft: > 0 };

    public void Present(AdShowing ad)
    {
        showing = ad;
        secondsShown = -1;
        parts.SponsorName.Value = ad.Sponsor;
        parts.SponsorLine.Value = ad.Tagline;
        parts.Panel.SetActive(true);
        Refresh();
    }

    /// <summary>The player closes the card: before the end it grants nothing.</summary>
    public void Close()
    {
        var ending = showing;
        showing = null;
        parts.Panel.SetActive(false);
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

    /// <summary>What the watched clip earned, by the purpose of the advertisement.</summary>
    public static string EarnedFor(ADCallBackCode code) => code switch
    {
        ADCallBackCode.Reward => "+3 tokens are yours",
        ADCallBackCode.SwipeTime => "+1 swipe is yours",
        ADCallBackCode.Gift => "Your balloons are on their way",
        _ => "Thanks for watching",
    };

    private void Refresh()
    {
        var ad = showing!;
        var left = ad.SecondsLeft;
        parts.CountdownRing.FillAmount = ad.LengthSeconds > 0 ? (float)(left / ad.LengthSeconds) : 0;
        var seconds = (int)Math.Ceiling(left);
        if (seconds == secondsShown) return;
        secondsShown = seconds;
        var done = seconds <= 0;
        parts.CountdownRing.Owner.Parent!.SetActive(!done);
        parts.CloseButton.SetActive(done);
        var text = seconds.ToString(CultureInfo.InvariantCulture);
        parts.CountdownText.Value = text;
        parts.RewardLine.Value = done ? "Reward earned" : "Reward in " + text + " s";
        var purpose = AdsManager.instance?.aDCallBackCode ?? ADCallBackCode.Reward;
        parts.RewardHint.Value = done ? EarnedFor(purpose) : HintFor(purpose);
        parts.Footnote.Value = done ? CloseNote : EarlyCloseNote;
    }
}
