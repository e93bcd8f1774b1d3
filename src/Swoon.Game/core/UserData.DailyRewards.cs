namespace Swoon.Game.Core;

public sealed partial class UserData
{
    public void ResetADRerwardUsedTime()
    {
        rewardADUsed = 0;
        Save();
    }

    public void UseADRerwardUsedTime(int value)
    {
        rewardADUsed += value;
        Save();
    }

    public int ReadADRewardUsedTime() => rewardADUsed;

    public void ChangeTakeRewardADDate(long date)
    {
        takeRewardADDate = date;
        Save();
    }

    public long ReadTakeRewardADDate() => takeRewardADDate;

    public void ResetDailyReward()
    {
        dailyReward = false;
        Save();
    }

    public void TakeDailyReward()
    {
        dailyReward = true;
        Save();
    }

    public bool ReadDailyReward() => dailyReward;

    /// <summary>
    /// Opens a new day's rewards once the local date has passed the stored one: the token
    /// advertisements, the daily reward and the shortest swipe refill interval. Run once per frame.
    /// A clock set back changes nothing until the stored day is passed again.
    /// </summary>
    public void CheckDayRollover(DateTime now)
    {
        var today = Timestamp.DayStart(now);
        if (takeRewardADDate >= today) return;
        ResetADRerwardUsedTime();
        ChangeTakeRewardADDate(today);
        ResetDailyReward();
        ResetADRespawnadSwipeTime();
    }
}
