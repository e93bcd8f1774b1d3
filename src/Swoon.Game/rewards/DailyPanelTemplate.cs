/*
 * Builds the daily reward dialog hidden and hands its panel and amount label to a DailyReward
 * component. That component sits on the holder, not on the panel, so hiding the dialog leaves the
 * holder itself active; its Start then decides from the player's data whether the panel opens.
 * Claim runs OnClickGetReward, which hides the panel, marks the reward taken and adds 10 tokens.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Rewards;

/// <summary>The daily reward dialog: the gold gift disc in its glow, the amount in a gem pill and "Claim".</summary>
public static class DailyPanelTemplate
{
    public static DailyReward Build(SceneObject layer, ShellContext context)
    {
        var holder = Stretched(nameof(DailyReward), layer);
        var panel = Stretched("panel", holder);
        PanelParts.Scrim(panel);
        var dialog = PanelParts.CentredDialog(panel, "Dialog Holder", "Dialog", new Vector2(900, 1080), 64, context.Colors, popsIn: true).Owner;

        var glow = Fill("Glow", dialog, 210, 30, 480, 480, new Color(P.Gold, 0.55f));
        glow.Sprite = GeneratedImages.Glow(256);
        glow.RaycastTarget = false;
        // Shares its centre with the glow: 310 + 280 / 2 and 210 + 480 / 2 both give 450, half the
        // dialog's width, and both centres lie 270 down.
        var disc = Fill("GiftDisc", dialog, 310, 130, 280, 280, new Color(0xFB, 0xC5, 0x54), 140);
        disc.RaycastTarget = false;
        Icon("Gift", disc.Owner, 70, 66, 140, "gift", P.Ink);

        var title = Label("Title", dialog, 0, 432, 900, 88, "Daily reward", 64, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter);
        context.Colors.AssignText(title);
        Label("Line", dialog, 0, 518, 900, 48, "A little something for coming back.", 32, FontWeight.Regular, P.Meta, TextAlignment.MiddleCenter);

        var pill = Fill("RewardPill", dialog, 240, 610, 420, 150, P.GoldTint, 75);
        pill.RaycastTarget = false;
        Icon("Gem", pill.Owner, 64, 39, 72, "gem", P.Gold);
        // DailyReward.Start overwrites this text with rewardValue before it opens the panel.
        var amount = Label("reward_text", pill.Owner, 160, 0, 220, 150, "10", 96, FontWeight.Black, P.Ink);

        var claim = RewardButtons.Primary("Claim", dialog, 80, 840, 740, 132, "Claim", size: 42);
        var daily = holder.AddComponent<DailyReward>(d =>
        {
            d.panel = panel;
            d.reward_text = amount;
        });
        claim.onClick.AddListener(daily.OnClickGetReward);
        panel.SetActive(false);
        return daily;
    }
}
