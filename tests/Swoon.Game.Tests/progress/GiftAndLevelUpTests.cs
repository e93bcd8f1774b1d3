/*
 * Plays the gift panel and the level-up panel with clicks, keys and stepped time, then checks
 * tokens, love points, chat lines, analytics and the stored save. Most gift tests begin with
 * OpenGifts, which presses the gift disc in an open chat, while the level-up tests begin with
 * RewardGame.Start and add love points straight to the data. The gift sheet's position tells its
 * state: zero is open and GiftShop.PanelParked is closed. Gift presses need stepped time before
 * their result is read, whereas a level-up reward is checked right after its click.
 */
using Swoon.Game.Tests.Rewards;

namespace Swoon.Game.Tests.Progress;

public class GiftAndLevelUpTests
{
    private const string Tavi = "Tavi Orlen";
    private const string Gifts = "UI/RewardLayer/GiftShop";
    private const string LevelUp = "UI/RewardLayer/LevelUpPanel/panel";

    // The gift disc of Tavi's open chat opens the panel.
    private static RewardGame OpenGifts(int tokens)
    {
        var game = RewardGame.InChat(tokens);
        game.Game.Click("UI/DialogPanel/ChatSheet/InputBar/GiftShop");
        // A second of game time lets the sheet come to rest, since the tests compare its position
        // exactly.
        game.Game.Step(1);
        return game;
    }

    private static Vector2 SheetAt(RewardGame game) => game.Game.Find(Gifts + "/reviewPanelPopup").Rect.AnchoredPosition;

    [Fact]
    public void Roses_with_exactly_5_tokens_cost_them_add_7_love_go_into_the_chat_and_close_the_panel()
    {
        using var game = OpenGifts(5);
        Assert.Contains("You have 5 tokens", game.Game.VisibleTexts(Gifts));

        game.Game.Click(Gifts + "/reviewPanelPopup/Roses/RosesButton");
        game.Game.Step(1);

        // 5 spent, and 1 back for the gift message.
        Assert.Equal((1, 7), (game.Data.token, game.Data.ReadLovePoint(Tavi)));
        // The same pair is read back from the stored save, so a gift that changed only the data in
        // memory would fail here.
        Assert.Equal((1, 7), (game.Stored.token, game.Stored.characterDataList[0].characterLovePoint));
        Assert.Contains("*Give you a roses.*", game.Chat!.Stored(Tavi));
        Assert.Contains($"SendGift({Tavi}, roses)", game.Analytics.Calls);
        Assert.Equal(GiftShop.PanelParked, SheetAt(game));
        Assert.False(game.Game.Find(Gifts + "/reviewPanelPopup/backButton").ActiveSelf);
    }

    [Fact]
    public void Escape_closes_the_gift_panel_first_and_the_chat_next_and_closing_the_chat_closes_the_panel()
    {
        using var game = OpenGifts(5);
        // One Escape closes one layer: the first parks the gift sheet and leaves the dialog at
        // zero, and only the second parks the dialog.
        game.Game.Key(Microsoft.Xna.Framework.Input.Keys.Escape);
        game.Game.Step(1);
        Assert.Equal(GiftShop.PanelParked, SheetAt(game));
        Assert.Equal(Vector2.Zero, UICanvasManager.instance.dialogPanel.AnchoredPosition);

        game.Game.Key(Microsoft.Xna.Framework.Input.Keys.Escape);
        game.Game.Step(1);
        Assert.Equal(UICanvasManager.DialogParked, UICanvasManager.instance.dialogPanel.AnchoredPosition);

        // However the chat goes, its gift panel goes with it.
        game.Game.Click("UI/NavigationMain/NavigationBar/Chat");
        game.Game.Step(0.3);
        game.Game.Click(game.Game.Find(Chat.ChatScreen.Entries).Children[0]);
        game.Game.Step(0.6);
        game.Game.Click("UI/DialogPanel/ChatSheet/InputBar/GiftShop");
        game.Game.Step(1);
        // The chat is closed directly while the gift sheet is still open, so the sheet can only be
        // parked by the chat's own closing. The filter behind it must also stop taking presses, or
        // it would block the screen underneath.
        DialogPanel.instance!.OnDialogPanelClose();
        game.Game.Step(1);
        Assert.Equal(GiftShop.PanelParked, SheetAt(game));
        Assert.False(game.Game.Find(Gifts + "/backFilter").GetComponent<Image>()!.RaycastTarget);
    }

    [Fact]
    public void Roses_with_4_tokens_change_nothing_and_the_panel_stays_open()
    {
        using var game = OpenGifts(4);
        // The written form of the whole save is compared, so a refused gift that touched any saved
        // field would show up, not just one that took tokens.
        var before = SaveFile.Write(game.Data);

        game.Game.Click(Gifts + "/reviewPanelPopup/Roses/RosesButton");
        game.Game.Step(1);

        Assert.Equal(before, SaveFile.Write(game.Data));
        Assert.Equal(Vector2.Zero, SheetAt(game));
    }

    [Fact]
    public void Balloons_come_after_a_watched_clip_with_5_love_and_no_tokens_spent()
    {
        using var game = OpenGifts(2);

        game.Game.Click(Gifts + "/reviewPanelPopup/Balloons/BalloonsButton");
        game.Game.Step(0.2);
        // The purpose is checked while the clip is still showing, because it decides what
        // finishing the clip brings.
        Assert.Equal(ADCallBackCode.Gift, AdsManager.instance.aDCallBackCode);
        game.Game.Ads.Finish();
        game.Game.Step(1);

        // From 2 tokens to 3: the clip pays for the balloons, and the gift message earns 1 token
        // as it does with roses.
        Assert.Equal((3, 5), (game.Data.token, game.Data.ReadLovePoint(Tavi)));
        Assert.Contains("*Give you a ballons.*", game.Chat!.Stored(Tavi));
        Assert.Contains($"SendGift({Tavi}, ballons)", game.Analytics.Calls);
        Assert.Equal(GiftShop.PanelParked, SheetAt(game));
    }

    [Fact]
    public void After_a_reload_a_watched_clip_sends_the_balloons_once_from_the_new_shop()
    {
        using var game = RewardGame.InChat(2);
        // The shop from before the reload is kept, to prove that the reload made a new one.
        var before = GiftShop.instance;
        game.Game.ReloadScene();
        game.Game.Step(0.2);
        var shop = GiftShop.instance!;
        Assert.NotSame(before, shop);

        shop.OnButtonClickWatchADGetGift();
        game.Game.Step(0.2);
        game.Game.Ads.Finish();
        game.Game.Step(1);

        Assert.Equal(5, game.Data.ReadLovePoint(Tavi));
        // Exactly one line is wanted: if the old shop still answered the finished clip alongside
        // the new one, the gift would be sent twice.
        Assert.Single(game.Chat!.Stored(Tavi), t => t == "*Give you a ballons.*");
        Assert.Empty(game.Game.Log.Errors);
    }

    [Fact]
    public void Balloons_without_a_clip_ready_show_the_notice_and_the_panel_stays_open()
    {
        using var game = OpenGifts(2);
        // Fill goes off before the next load is asked for, so that this load brings no clip and
        // the press on the balloons finds none ready.
        game.Game.Ads.Fill = false;
        game.Ads.LoadRewardedAd();

        game.Game.Click(Gifts + "/reviewPanelPopup/Balloons/BalloonsButton");
        game.Game.Step(1);

        Assert.True(game.Game.Find("UI/RewardLayer/adNotAvaliablePanel").ActiveSelf);
        Assert.Equal(Vector2.Zero, SheetAt(game));
        Assert.Equal(0, game.Data.ReadLovePoint(Tavi));
    }

    [Fact]
    public void A_level_up_opens_the_panel_and_each_reward_closes_it_with_its_tokens()
    {
        using var game = RewardGame.Start();
        // The first level takes 15 points, so this single addition reaches level 1 exactly.
        game.Data.AddLovePoint(Tavi, 15);
        game.Game.Step(1.2);
        Assert.True(game.Game.Find(LevelUp).ActiveSelf);
        Assert.Equal(1f, game.Game.Find(LevelUp).GetComponent<Engine.UI.CanvasGroup>()!.Alpha);
        Assert.Contains("Level Up -> Lv1", game.Game.VisibleTexts(LevelUp));
        Assert.Contains("Tavi is closer to you.", game.Game.VisibleTexts(LevelUp));
        Assert.True(game.Game.Find(LevelUp + "/levelUp_image/nonMaxlevel").ActiveSelf);

        game.Game.Click(LevelUp + "/normalReward_button");
        Assert.False(game.Game.Find(LevelUp).ActiveSelf);
        // The game starts with 20 tokens. The normal reward adds 1 and raises the count of rewards
        // taken; the bonus reward below adds 2, giving 23, and leaves that count at 1.
        Assert.Equal((21, 1), (game.Data.token, game.Data.levelUpRewardTakeTime));
        Assert.Equal((21, 1), (game.Stored.token, game.Stored.levelUpRewardTakeTime));

        game.Data.AddLovePoint(Tavi, 30);
        game.Game.Step(1.2);
        game.Game.Click(LevelUp + "/bonusReward_button");
        Assert.Equal((23, 1), (game.Data.token, game.Data.levelUpRewardTakeTime));
    }

    [Fact]
    public void Two_level_ups_show_the_later_level_and_one_reward_closes_the_panel()
    {
        using var game = RewardGame.Start();
        // Both additions come before a frame runs. The first 15 points reach level 1 and the next
        // 30 reach level 2, so a single panel stands for both and pays once: 20 + 2 = 22.
        game.Data.AddLovePoint(Tavi, 15);
        game.Data.AddLovePoint(Tavi, 30);
        game.Game.Step(1.2);

        Assert.Contains("Level Up -> Lv2", game.Game.VisibleTexts(LevelUp));
        game.Game.Click(LevelUp + "/bonusReward_button");
        Assert.False(game.Game.Find(LevelUp).ActiveSelf);
        Assert.Equal(22, game.Data.token);
    }

    [Fact]
    public void Reaching_level_7_shows_the_crowned_badge()
    {
        using var game = RewardGame.Start();
        // Must run before the lookup, which relies on finding a record for Tavi.
        game.Data.InitializeAreaData(Tavi);
        // Leaves the record one point short of the top: the seven levels take 15, 30, 45, 60, 75,
        // 90 and 105 points, 420 in all, so 419 needs just the 1 added below.
        var record = game.Data.characterDataList.Find(c => c.characterName == Tavi)!;
        (record.characterLoveLevel, record.characterLovePoint) = (6, 419);

        game.Data.AddLovePoint(Tavi, 1);
        game.Game.Step(1.2);

        Assert.Contains("Level Up -> Lv7", game.Game.VisibleTexts(LevelUp));
        // Both badges are checked, because showing the crowned one is only right if the plain one
        // goes.
        Assert.True(game.Game.Find(LevelUp + "/levelUp_image/maxlevel").ActiveSelf);
        Assert.False(game.Game.Find(LevelUp + "/levelUp_image/nonMaxlevel").ActiveSelf);
    }
}
