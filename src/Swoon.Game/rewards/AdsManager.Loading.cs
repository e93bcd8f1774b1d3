namespace Swoon.Game.Rewards;

public sealed partial class AdsManager
{
    /// <summary>Real seconds before the first retry of a failed load; each further failure doubles it.</summary>
    public const double FirstRetryWait = 2;

    public const double LongestRetryWait = 64;

    private const long MicrosPerUnit = 1_000_000;

    // Revenue below one whole unit, waiting to be added to the next paid value.
    private long microsCarried;
    private double nextRetryWait = FirstRetryWait;
    private Routine? retry;

    /// <summary>Revenue in micros not yet reported because it did not make a whole unit.</summary>
    public long MicrosCarried => microsCarried;

    /// <summary>Drops the loaded advertisement and asks the network for a new one.</summary>
    public void LoadRewardedAd()
    {
        StopRoutine(retry);
        retry = null;
        rewardedAd = null;
        Services.Ads.Load(_adUnitId_Rewarded);
    }

    // An advertisement in hand makes a pending retry pointless: the retry would throw it away.
    private void OnLoaded()
    {
        StopRoutine(retry);
        retry = null;
        rewardedAd = new LoadedAd(_adUnitId_Rewarded);
        nextRetryWait = FirstRetryWait;
    }

    // A failed load is tried again after a wait that doubles with each failure, so a network without
    // fill is not asked every frame and a passing fault does not leave the game without ads.
    private void OnLoadFailed(string error)
    {
        Services.Log.Error("Rewarded ad failed to load an ad with error : " + error);
        rewardedAd = null;
        var wait = nextRetryWait;
        nextRetryWait = Math.Min(nextRetryWait * 2, LongestRetryWait);
        retry = StartRoutine(RetryLoad(wait)).AsAmbient();
    }

    private IEnumerator RetryLoad(double wait)
    {
        yield return Wait.RealSeconds(wait);
        retry = null;
        LoadRewardedAd();
    }

    // Whole units go out as they come; what falls short of a unit is carried to the next paid value.
    private void OnPaid(long micros, string currency)
    {
        var total = micros + microsCarried;
        var units = total / MicrosPerUnit;
        microsCarried = total % MicrosPerUnit;
        var data = UserDataProcessor.instance.userData;
        data.Analytics?.AnalyticsADPaid(units, currency);
        data.SaveADIncome(units);
        if (data.ReadADIncome() <= 0) return;
        data.Analytics?.AnalyticsADPaidCent(data.ReadADIncome(), currency);
        data.ResetADIncome();
    }
}
