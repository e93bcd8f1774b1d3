using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Rewards;

/// <summary>The small notices of the reward screens: no advertisement to show, and the one-line link notice.</summary>
public static class AdNoticeTemplate
{
    public const string NoAdTitle = "No clip right now";
    public const string NoAdBody = "There is no clip to show yet. Try again in a little while.";

    /// <summary>The "no advertisement" dialog, hidden; its button closes it through the advertising manager.</summary>
    public static SceneObject NotAvailable(SceneObject layer, ShellContext context)
    {
        var panel = Stretched("adNotAvaliablePanel", layer);
        PanelParts.Scrim(panel);
        var dialog = PanelParts.CentredDialog(panel, "Dialog Holder", "Dialog", new Vector2(900, 450), 56, context.Colors, popsIn: true).Owner;
        Disc("IconDisc", dialog, 398, 40, 104, P.GoldTint, "circle-play", P.Gold, 0.5f).RaycastTarget = false;
        var title = Label("Title", dialog, 0, 156, 900, 64, NoAdTitle, 46, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter);
        context.Colors.AssignText(title);
        var body = Label("Body", dialog, 90, 220, 720, 84, NoAdBody, 32, FontWeight.Regular, P.Meta, TextAlignment.MiddleCenter);
        body.Wrap = true;
        RewardButtons.Primary("Close", dialog, 100, 318, 700, 108, "OK")
            .onClick.AddListener(() => AdsManager.instance.ButtonCloseADNotAvaliablePanel());
        panel.SetActive(false);
        return panel;
    }

    /// <summary>The one-line notice pill under the top bar, hidden until it has something to say.</summary>
    public static LinkNotice Line(SceneObject layer)
    {
        var holder = Stretched(nameof(LinkNotice), layer);
        var pill = Fill("Pill", holder, 60, 212, 960, 88, new Color(new Color(0x2A, 0x14, 0x26), 0.9f), 44);
        pill.RaycastTarget = false;
        var line = Label("Line", pill.Owner, 32, 0, 896, 88, "", 30, FontWeight.Bold, Color.White, TextAlignment.MiddleCenter);
        pill.Owner.SetActive(false);
        return holder.AddComponent<LinkNotice>(n =>
        {
            n.pill = pill.Owner;
            n.line = line;
        });
    }
}
