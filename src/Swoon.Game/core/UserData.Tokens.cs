namespace Swoon.Game.Core;

public sealed partial class UserData
{
    public int ReadToken() => token;

    /// <summary>Adds tokens; a new grant also counts toward <see cref="totalToken"/>.</summary>
    public void AddToken(int value, bool newToken)
    {
        token += value;
        if (newToken) totalToken += value;
        Notify(TokenChanged, token);
        Save();
    }

    /// <summary>Spends tokens without looking at the balance: callers check first.</summary>
    public void UseToken(int value)
    {
        token -= value;
        totalUseToken += value;
        Notify(TokenChanged, token);
        Save();
    }

    /// <summary>Whether the balance covers the cost; when it does not and the review reward is open, the review offer opens.</summary>
    public bool HaveEnoughToken(int usedToken)
    {
        if (token >= usedToken) return true;
        if (reviewReward <= 0) Notify(ReviewOfferNeeded);
        return false;
    }

    public void AddSwipeTime(int value)
    {
        swipeTime += value;
        Save();
    }

    /// <summary>Sets the tick time at which the next timed swipe refill is due.</summary>
    public void ChangeSpawnTime(long value)
    {
        waitSwipeTimeRespawn = value;
        Save();
    }

    public DateTime ReadRespawnTimer() => Timestamp.FromTicks(waitSwipeTimeRespawn);

    public void AddADRespawnadSwipeTime()
    {
        adRespawnSwipeTime++;
        Save();
    }

    public void ResetADRespawnadSwipeTime()
    {
        adRespawnSwipeTime = 0;
        Save();
    }

    public int ReadADRespawnadSwipeTime() => adRespawnSwipeTime;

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

    /// <summary>Records a swipe: a right swipe matches the character, adds it to the chat list and is stored.</summary>
    public void MatchingCharacter(string characterName, bool isMatch)
    {
        InitializeAreaData(characterName);
        var character = FindCharacter(characterName);
        if (character == null) return;
        character.isMatch = isMatch;
        if (!isMatch) return;
        Notify(CharacterMatched, characterName);
        Save();
        Notify(MatchCountChanged, ReadMatchingCharacterCount());
    }

    public bool ReadMatchingCharacter(string characterName) => FindCharacter(characterName)?.isMatch ?? false;

    public int ReadMatchingCharacterCount() => CountMatched(true);

    /// <summary>Characters with a record still to be matched: the cards left to meet.</summary>
    public int ReadNotMatchingCharacterCount() => CountMatched(false);

    public void AddADRewardTakeTime()
    {
        adRewardTakeTime++;
        Save();
    }

    public void AddReviewReward()
    {
        reviewReward++;
        Save();
    }

    public void AddLevelUpRewardTakeTime()
    {
        levelUpRewardTakeTime++;
        Save();
    }

    public void AddplayerGiveGiftTime()
    {
        playerGiveGiftTime++;
        Save();
    }

    /// <summary>Adds advertisement revenue in whole currency units; stored with the next change.</summary>
    public void SaveADIncome(long num) => watchADIncome += num;

    public long ReadADIncome() => watchADIncome;

    public void ResetADIncome() => watchADIncome = 0;

    private int CountMatched(bool matched)
    {
        var count = 0;
        foreach (var character in characterDataList)
            if (character.isMatch == matched) count++;
        return count;
    }
}
