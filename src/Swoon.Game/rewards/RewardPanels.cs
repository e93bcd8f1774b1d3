namespace Swoon.Game.Rewards;

/// <summary>
/// The reward screens on the reward layer, bottom to top: level-up, gift panel, daily reward, the
/// notice that no advertisement is ready, the demo sponsor card and the one-line notice; the review
/// offer fills the shell's review popup. The advertising manager comes with them.
/// </summary>
public static class RewardPanels
{
    /// <summary>The chat list's slot for the free-token card, under the screen's root.</summary>
    public const string FreeTokenSlot = "NavigationMain/Pages/ChatPage/ChatSheet/" + Chat.ChatPage.AdSlotName;

    public static void Build(ShellContext context)
    {
        var layer = context.RewardLayer;
        ReviewOfferTemplate.Build(context);
        LevelUpTemplate.Build(layer);
        GiftPanelTemplate.Build(layer, context);
        DailyPanelTemplate.Build(layer, context);
        var notice = AdNoticeTemplate.NotAvailable(layer, context);
        var presenter = DemoAdTemplate.Build(layer);
        AdNoticeTemplate.Line(layer);
        if (layer.Parent?.Find(FreeTokenSlot) is { } slot) WatchADCard.Build(slot, context.Colors);

        new SceneObject(nameof(AdsManager), layer).AddComponent<AdsManager>(a =>
        {
            a.adNotAvaliablePanel = notice;
            a.adPresenter = presenter;
        });
    }
}
