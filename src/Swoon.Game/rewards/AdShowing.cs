namespace Swoon.Game.Rewards;

/// <summary>
/// One advertisement on screen, as the network that runs it describes it: the sponsor to draw, its
/// length, the seconds still to watch (the network's own clock) and the close the player can use.
/// </summary>
public sealed class AdShowing(string sponsor, string tagline, double lengthSeconds, Func<double> secondsLeft, Action close)
{
    public string Sponsor { get; } = sponsor;

    public string Tagline { get; } = tagline;

    public double LengthSeconds { get; } = lengthSeconds;

    /// <summary>Seconds until the reward is earned; 0 once it has been.</summary>
    public double SecondsLeft => Math.Max(0, secondsLeft());

    /// <summary>Ends the showing; before the end it grants nothing.</summary>
    public void Close() => close();
}
