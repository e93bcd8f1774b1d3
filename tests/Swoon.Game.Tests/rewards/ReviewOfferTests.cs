/*
 * Drives the review offer that an empty balance brings up, from the failed token check through
 * claim or decline to the payout. The tests spend the whole balance, call HaveEnoughToken to
 * trigger the popup, then step through its timers and slides. Position tells whether the sheet is
 * open, while the record and the fake device show what was paid and which page was opened. The
 * last test covers the separate rate button, which shares the store link but not the reward.
 */
namespace Swoon.Game.Tests.Rewards;

public class ReviewOfferTests
{
    private const string Popup = "UI/RewardLayer/ReviewPopup";
    private const string Claim = Popup + "/reviewPanelPopup/Claim";

    /// <summary>
    /// The sheet rests at zero when closed and at PopupOpen when open, so its position stands for
    /// the popup's state.
    /// </summary>
    private static Vector2 SheetAt(RewardGame game) => game.Game.Find(Popup + "/reviewPanelPopup").Rect.AnchoredPosition;

    [Fact]
    public void A_failed_token_check_opens_the_offer_and_the_decline_shows_after_two_seconds()
    {
        using var game = RewardGame.Start();
        game.Data.UseToken(game.Data.token);

        // The check is also the trigger: answering false for an empty balance is what opens the
        // offer.
        Assert.False(game.Data.HaveEnoughToken(1));
        game.Game.Step(1);
        Assert.Equal(reviewPanel.PopupOpen, SheetAt(game));
        Assert.DoesNotContain("No thanks", game.Game.VisibleTexts(Popup));
        // Now 2.5 seconds in, past the two-second delay of the decline button, which was still
        // hidden after one second.
        game.Game.Step(1.5);
        Assert.Contains("No thanks", game.Game.VisibleTexts(Popup));

        game.Game.Click(Popup + "/reviewPanelPopup/NoThanks");
        game.Game.Step(1);
        Assert.Equal(Vector2.Zero, SheetAt(game));
        Assert.Equal(0, game.Data.token);
    }

    [Fact]
    public void The_claim_opens_the_store_page_pays_10_two_seconds_later_once_and_closes_half_a_second_after()
    {
        using var game = RewardGame.Start();
        game.Data.UseToken(game.Data.token);
        game.Data.HaveEnoughToken(1);
        game.Game.Step(1);

        game.Game.Click(Claim);
        // The second tap lands while the first claim is pending and must open no second page and
        // add no second payout.
        game.Game.Click(Claim);
        Assert.Equal(["market://details?id=com.swoon.game"], game.Game.Device.OpenedUrls);
        game.Game.Step(1.9);
        Assert.Equal(0, game.Data.token);
        // 1.9 + 0.2 puts the game 2.1 seconds after the claim, just past the payout.
        game.Game.Step(0.2);
        Assert.Equal((10, 1), (game.Data.token, game.Data.reviewReward));
        Assert.Equal((10, 1), (game.Stored.token, game.Stored.reviewReward));
        Assert.Equal(reviewPanel.PopupOpen, SheetAt(game));
        // At 3.4 seconds the close, due half a second after the payout, has had time to slide the
        // sheet away.
        game.Game.Step(1.3);
        Assert.Equal(Vector2.Zero, SheetAt(game));

        game.Game.Click(Claim);
        game.Game.Step(3);
        Assert.Equal(10, game.Data.token);
        // With reviewReward at 1, emptying the balance again must not bring the offer back.
        game.Data.UseToken(10);
        Assert.False(game.Data.HaveEnoughToken(1));
        game.Game.Step(1);
        Assert.Equal(Vector2.Zero, SheetAt(game));
    }

    [Fact]
    public void Without_an_opener_a_one_line_notice_says_so_and_the_reward_still_comes()
    {
        var world = new GameWorld();
        world.Device.HasOpener = false;
        world.Preferences.SetString(StoreLink.Key, "https://swoon.example/review");
        using var game = RewardGame.Start(world);
        game.Data.UseToken(game.Data.token);
        game.Data.HaveEnoughToken(1);
        game.Game.Step(1);

        game.Game.Click(Claim);
        game.Game.Step(0.1);
        Assert.Equal([StoreLink.NoOpenerNotice], game.Game.VisibleTexts("UI/RewardLayer/LinkNotice"));
        // The payout runs on its own timer and does not depend on the page having opened.
        game.Game.Step(2.5);
        Assert.Equal(10, game.Data.token);
        game.Game.Step(1);
        Assert.Empty(game.Game.VisibleTexts("UI/RewardLayer/LinkNotice"));
    }

    [Fact]
    public void The_rate_button_opens_the_store_page_set_as_a_link_and_changes_nothing_else()
    {
        var world = new GameWorld();
        world.Preferences.SetString(StoreLink.Key, "https://swoon.example/review");
        using var game = RewardGame.Start(world);
        // Comparing the whole serialized record catches a change to any saved field, not just the
        // tokens.
        var before = Swoon.Game.Core.SaveFile.Write(game.Data);
        var rate = new Swoon.Engine.Scene.SceneObject("Rate", game.Game.World.Canvas).AddComponent<rateUsBtn>();

        rate.OnRateUsBtnClicked();

        Assert.Equal(["https://swoon.example/review"], game.Game.Device.OpenedUrls);
        Assert.Equal(before, Swoon.Game.Core.SaveFile.Write(game.Data));
    }
}
