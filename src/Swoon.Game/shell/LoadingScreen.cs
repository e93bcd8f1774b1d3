namespace Swoon.Game.Shell;

/// <summary>
/// The loading screen and the first run, over everything else: under the loading frame lie the adults-only
/// panel and, under it, the name panel, so the first run asks for the player's word and then the name as soon
/// as the frame goes. The daily reward comes next, then the swipe hint. The loading screen's own panels sit over
/// the frame; the other small panels, and the notices that the characters are AI, go on the system layer.
/// </summary>
public static class LoadingScreen
{
    public static void Build(ShellContext context)
    {
        var layer = context.LoadingLayer;
        layer.AddComponent<Loading.Loading>();
        var tutorial = TutorialHint.Build(context.SystemLayer);
        tutorial.SetAsFirstSibling();

        var daily = context.RewardLayer.GetComponentInChildren<DailyReward>(includeInactive: true)?.panel;
        var names = NamePanel.Build(layer, context, tutorial, daily);
        var adults = AdultsOnlyTemplate.Build(layer, context);
        var bar = LoadingFrame.Build(layer);
        names.LiesUnder(bar.framePanel, adults.panel);
        CompanionNoticesTemplate.Build(context, bar.framePanel, adults.panel);
        LoadingNotices.Build(layer, context.Colors);
    }
}
