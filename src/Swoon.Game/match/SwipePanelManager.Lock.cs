namespace Swoon.Game.Match;

public sealed partial class SwipePanelManager
{
    public const string CountdownPrefix = "Meet new singles in ";
    public const int SwipeRefillCost = 10;

    private long shownSecond = long.MinValue;

    /// <summary>The next free swipe comes 5 minutes from now, and 10 minutes later for each refill already given today.</summary>
    public void StartRespawnTimer()
    {
        var data = UserDataProcessor.instance.userData;
        var due = Services.Clock.Now.AddMinutes(10 * data.ReadADRespawnadSwipeTime() + 5);
        data.ChangeSpawnTime(due.Ticks);
    }

    /// <summary>The lock panel's clip button: a clip watched to the end gives one swipe and lifts the panel; with no clip ready, the advertisement notice shows.</summary>
    public void WatchADGetSwipeTime() => AdsManager.instance.ShowRewardedAd(ADCallBackCode.SwipeTime);

    private void HideLockPanel() => lockPanel.SetActive(false);

    /// <summary>The lock panel's token button: 10 tokens buy 10 swipes.</summary>
    public void UseTokenGetSwipeTime()
    {
        var data = UserDataProcessor.instance.userData;
        if (!data.HaveEnoughToken(SwipeRefillCost)) return;
        data.UseToken(SwipeRefillCost);
        data.AddSwipeTime(10);
        lockPanel.SetActive(false);
    }

    /// <summary>Formats a wait as the lock panel reads it: hours of the day, minutes and seconds, two digits each.</summary>
    public static string CountdownText(TimeSpan remaining) =>
        CountdownPrefix + remaining.Hours.ToString("00", CultureInfo.InvariantCulture) + ":"
        + remaining.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
        + remaining.Seconds.ToString("00", CultureInfo.InvariantCulture);

    private void CountDown()
    {
        if (!lockPanel.ActiveSelf) return;
        var data = UserDataProcessor.instance.userData;
        var remaining = data.ReadRespawnTimer() - Services.Clock.Now;
        if (remaining <= TimeSpan.Zero)
        {
            data.AddSwipeTime(1);
            data.AddADRespawnadSwipeTime();
            lockPanel.SetActive(false);
            return;
        }

        // The text changes once a second; writing it only then keeps the frames free of new strings.
        var second = (long)remaining.TotalSeconds;
        if (second == shownSecond) return;
        shownSecond = second;
        timer_text.Value = CountdownText(remaining);
    }
}
