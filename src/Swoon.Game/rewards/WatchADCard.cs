using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Rewards;

/// <summary>
/// The free-token card at the top of the chat list, 1000 × 176: the gold play disc, "Free tokens", its
/// hint, and today's count out of five. Once the five are used the hint counts down to midnight.
/// </summary>
public static class WatchADCard
{
    public const float Width = 1000;
    public const float Height = 176;
    public const string Hint = "Watch a short clip for +3";

    /// <summary>Builds the card into its slot (a box of the card's size) on the chat list.</summary>
    public static ADReward Build(SceneObject slot, ColorManager colors)
    {
        Shadow(slot, 0, 0, Width, Height, 40);
        var card = Fill("WatchAD", slot, 0, 0, Width, Height, P.Surface, 40);
        colors.uiColorDark.Add(card);
        var disc = Fill("PlayDisc", card.Owner, 36, 32, 112, 112, RewardButtons.GoldFrom, 56);
        disc.RaycastTarget = false;
        Icon("Play", disc.Owner, 26, 26, 60, "circle-play", P.Ink);
        var title = Label("Title", card.Owner, 172, 34, 560, 56, "Free tokens", 38, FontWeight.ExtraBold, Color.Black);
        colors.AssignText(title);
        var hint = Label("Hint", card.Owner, 172, 92, 600, 44, Hint, 30, FontWeight.Regular, P.Meta);
        var left = Label("leftTime_text", card.Owner, 760, 28, 200, 72, "", 32, FontWeight.ExtraBold, P.RoseDeep, TextAlignment.MiddleRight);
        left.RichText = true;
        Label("Today", card.Owner, 760, 100, 200, 40, "today", 26, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleRight);

        var reward = card.Owner.AddComponent<ADReward>(r =>
        {
            r.leftTime_text = left;
            r.hint_text = hint;
        });
        Press(card).onClick.AddListener(reward.WatchAD);
        return reward;
    }

    /// <summary>The wait until the day's clips come back, as "More clips in 03:12:09".</summary>
    public static string Countdown(TimeSpan left) =>
        "More clips in " + ((int)left.TotalHours).ToString("00", CultureInfo.InvariantCulture) + ":" +
        left.Minutes.ToString("00", CultureInfo.InvariantCulture) + ":" + left.Seconds.ToString("00", CultureInfo.InvariantCulture);
}
