namespace Swoon.Game.Rewards;

/// <summary>The free-token card of the chat list: 3 tokens per watched advertisement, five a day.</summary>
public sealed class ADReward : Component
{
    public const int DailyLimit = 5;

    public Text leftTime_text = null!;

    /// <summary>The card's hint; with the day's clips used it counts down to midnight.</summary>
    public Text hint_text = null!;

    private int shownCount = -1;
    private long shownSecond = -1;

    public void WatchAD()
    {
        if (UserDataProcessor.instance.userData.rewardADUsed <= DailyLimit - 1) AdsManager.instance.ShowRewardedAd(ADCallBackCode.Reward);
    }

    // Texts are rebuilt only when the count or the countdown's second changes, so a steady frame makes none.
    protected override void Update()
    {
        var used = UserDataProcessor.instance.userData.rewardADUsed;
        if (used != shownCount)
        {
            shownCount = used;
            leftTime_text.Value = "<size=48>" + used.ToString(CultureInfo.InvariantCulture) + "</size>/5";
            shownSecond = -1;
            if (used < DailyLimit) hint_text.Value = WatchADCard.Hint;
        }

        if (used < DailyLimit) return;
        var now = Services.Clock.Now;
        var left = now.Date.AddDays(1) - now;
        var second = (long)left.TotalSeconds;
        if (second == shownSecond) return;
        shownSecond = second;
        hint_text.Value = WatchADCard.Countdown(left);
    }
}
