namespace Swoon.Game.Rewards;

/// <summary>What a rewarded advertisement is watched for; it decides the reward.</summary>
public enum ADCallBackCode
{
    Test = 0,

    /// <summary>The free-token card: +3 tokens, counted toward the day's five.</summary>
    Reward = 1,

    DailyReward = 2,

    /// <summary>The Explore page's refill: one more swipe.</summary>
    SwipeTime = 3,

    /// <summary>The balloons of the gift panel.</summary>
    Gift = 4,
}
