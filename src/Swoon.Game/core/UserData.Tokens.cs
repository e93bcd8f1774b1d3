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
}
