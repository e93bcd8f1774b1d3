namespace Swoon.Game.Rewards;

/// <summary>The daily reward: 10 tokens once a day, offered when the screen starts.</summary>
public sealed class DailyReward : Component
{
    public SceneObject panel = null!;
    public Text reward_text = null!;
    public int rewardValue = 10;

    // The panel decides once, at start, after the day has rolled over: a player who opens the game
    // once a day sees it every day, and a midnight while playing does not reopen it.
    protected override void Start()
    {
        var data = UserDataProcessor.instance.userData;
        data.CheckDayRollover(Services.Clock.Now);
        if (!data.ReadDailyReward())
        {
            rewardValue = 10;
            reward_text.Value = rewardValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
            panel.SetActive(true);
        }
        else
        {
            panel.SetActive(false);
        }
    }

    public void OnClickGetReward()
    {
        panel.SetActive(false);
        rewardValue = 10;
        var data = UserDataProcessor.instance.userData;
        data.TakeDailyReward();
        data.AddToken(10, true);
    }
}
