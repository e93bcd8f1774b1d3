/*
 * Covers the character profile: its picture buttons with their unlock, preview and use controls,
 * the level bars, the token label and the sliding sheet. Most tests start a RewardGame, prepare
 * Tavi's record or pictures and call Open, which slides the sheet in and returns the panel to
 * inspect. State folds the flags of a picture button into one phrase, so a whole row of buttons
 * can be compared at once. Two tests start from a chat instead, to check that a choice or an
 * unlock made in the profile reaches it.
 */
using Swoon.Game.Tests.Chat;
using Swoon.Game.Tests.Rewards;

namespace Swoon.Game.Tests.Progress;

public class ProfileTests
{
    private const string Tavi = "Tavi Orlen";
    private const string Sheet = "UI/DialogPanel/ContactInfo/Content/bg_panel";

    private static ContactInfoPanel Open(RewardGame game)
    {
        UICanvasManager.instance.EnterContactInfo(true);
        // The slide has to be over before a test clicks, or the controls would still be on the
        // move.
        game.Game.Step(1);
        return ContactInfoPanel.instance!;
    }

    // Tavi has pictures 0 to 3: 0 owned from the start; the test offers or owns the others.
    private static void Pictures(RewardGame game, params (int Id, bool Owned)[] entries)
    {
        game.Data.InitializeAreaData(Tavi);
        game.Data.InitializeAreaData(Tavi);
        foreach (var (id, owned) in entries)
        {
            // A picture is offered before it is taken, so an owned entry goes through both steps
            // and (1, false) stops at the offer.
            game.Data.PlayerCanUnlockPictureNow(Tavi, id);
            if (owned) game.Data.GetNewPicture(Tavi, id);
        }
    }

    /// <summary>
    /// An inactive lock panel means the picture is owned, and the other flags then tell whether it
    /// is in use; with the lock active, they tell an offer from a plain lock. For example (true,
    /// true, false, true, false, false) reads "offered for 5". An unforeseen mix comes back as the
    /// raw tuple, so a failed assertion prints the flags themselves.
    /// </summary>
    private static string State(ContactInfoImageData b) =>
        (b.lockPanel.ActiveSelf, b.unlockButton.ActiveSelf, b.freeButton.ActiveSelf, b.payButton.ActiveSelf, b.image_btn.Interactable, b.inUseImage.ActiveSelf) switch
        {
            (false, _, _, _, true, true) => "in use",
            (false, _, _, _, true, false) => "owned",
            (true, true, true, false, false, false) => "offered free",
            (true, true, false, true, false, false) => "offered for 5",
            (true, false, _, _, false, false) => "locked",
            var other => other.ToString(),
        };

    [Fact]
    public void The_profile_shows_the_character_its_tokens_and_each_picture_as_owned_offered_or_locked()
    {
        using var game = RewardGame.Start();
        // Picture 0 is owned from the start and 3 is left alone, so offering 1 and 2 gives one
        // button in each state. Picture 1 is the free one.
        Pictures(game, (1, false), (2, false));
        var panel = Open(game);

        Assert.Equal(0, game.Game.Find(Sheet).Rect.AnchoredPosition.Y, 1);
        Assert.Equal(("Tavi", Tavi, "20"), (panel.charName.Value, panel.realName, panel.token_text.Value));
        Assert.Equal(["in use", "offered free", "offered for 5", "locked"], panel.characterImageList.Select(State));
        Assert.Equal(ContactInfoImageData.OfferedVeil, panel.characterImageList[1].lockVeil.Alpha, 2);
        Assert.Equal(GalleryButton.LockedVeil, panel.characterImageList[3].lockVeil.Alpha, 2);
        // Picture 0 is skipped because it is owned; the other three must show a blurred copy.
        Assert.All(panel.characterImageList.Skip(1), b => Assert.StartsWith("blurred", b.blurredImage.Sprite!.Name, StringComparison.Ordinal));
    }

    /// <summary>
    /// Each row gives level, total points, bar values, bar maxima and the name shown. Points count
    /// from the very start: 50 points at level 2 fill the first bars with 15 and 30, and the
    /// remaining 5 go into the third. At level 7 each bar reads 1 of 1 instead.
    /// </summary>
    public static TheoryData<int, int, float[], float[], string> Levels => new()
    {
        { 2, 50, [15, 30, 5, 0, 0, 0, 0], [15, 30, 45, 60, 75, 90, 105], "Friends" },
        { 0, 3, [3, 0, 0, 0, 0, 0, 0], [15, 30, 45, 60, 75, 90, 105], "Strangers" },
        { 7, 500, [1, 1, 1, 1, 1, 1, 1], [1, 1, 1, 1, 1, 1, 1], "Waifu" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_card_fills_the_bars_below_the_level_and_the_progress_inside_it(int level, int points, float[] values, float[] maxima, string name)
    {
        using var game = RewardGame.Start();
        game.Data.InitializeAreaData(Tavi);
        // Level and points are set directly, without AddLovePoint, and before Open, so the card is
        // built from exactly these numbers.
        var record = game.Data.characterDataList.Find(c => c.characterName == Tavi)!;
        (record.characterLoveLevel, record.characterLovePoint) = (level, points);
        var panel = Open(game);

        Assert.Equal(values, panel.lovepointSlider_list.Select(b => b.Value));
        Assert.Equal(maxima, panel.lovepointSlider_list.Select(b => b.MaxValue));
        Assert.Equal(name, panel.lovepoint_text.Value);
    }

    [Fact]
    public void Unlocking_costs_5_tokens_but_picture_1_is_free_and_an_owned_picture_costs_nothing()
    {
        using var game = RewardGame.Start();
        Pictures(game, (1, false), (2, false), (3, false));
        // Spends all but 4 of the tokens, which is one short of the price of 5.
        game.Data.UseToken(game.Data.token - 4);
        var panel = Open(game);
        var three = panel.characterImageList[3];
        // The second row of pictures is under what Tavi remembers: the sheet is wheeled down to it.
        var details = game.Game.Find(Sheet + "/Details");
        game.Game.Send(InputEvent.Scroll(GameInput.CentreOf(details), -10));
        // Position 0 is the bottom of the scroll, so this confirms that the second row is in view
        // before its button is clicked.
        Assert.True(details.GetComponent<ScrollView>()!.VerticalNormalizedPosition < 0.01f);

        // With 4 tokens the press is refused: balance, ownership and the offer all stay as they
        // were.
        game.Game.Click(three.payButton);
        Assert.Equal((4, false), (game.Data.token, game.Data.CheckPlayerHaveThisPictrue(Tavi, 3)));
        Assert.Equal("offered for 5", State(three));

        game.Game.Click(panel.characterImageList[1].freeButton);
        Assert.Equal((4, true), (game.Data.token, game.Data.CheckPlayerHaveThisPictrue(Tavi, 1)));
        // One token more makes exactly 5, so the same press now succeeds and leaves 0.
        game.Data.AddToken(1, true);
        game.Game.Click(three.payButton);
        Assert.Equal((0, true, "owned"), (game.Data.token, game.Data.CheckPlayerHaveThisPictrue(Tavi, 3), State(three)));
        // A picture can have several entries in the list, so the last one for picture 3 is read.
        Assert.Equal((0, true), (game.Stored.token, game.Stored.characterDataList[0].unlockedPictureList.Last(p => p.pictureID == 3).unlocked));

        // A second entry of an owned picture (offered again) shows its control, but unlocking it charges nothing.
        game.Data.PlayerCanUnlockPictureNow(Tavi, 2);
        game.Data.GetNewPicture(Tavi, 2);
        game.Data.PlayerCanUnlockPictureNow(Tavi, 2);
        game.Data.AddToken(7, true);
        // Counted after the setup has done its own saving, so a write caused by OnClickUnlock
        // would show as a difference.
        var writes = game.Game.Preferences.WriteCount;
        panel.characterImageList[2].OnClickUnlock();
        Assert.Equal((7, writes), (game.Data.token, game.Game.Preferences.WriteCount));
    }

    [Fact]
    public void Opening_twice_leaves_one_button_per_picture()
    {
        using var game = RewardGame.Start();
        Open(game);
        // Closing and opening again fills the grid a second time; buttons left from the first time
        // would make more than the four expected.
        UICanvasManager.instance.EnterContactInfo(false);
        game.Game.Step(1);
        var panel = Open(game);

        Assert.Equal(4, panel.characterImageList.Count);
        Assert.Equal(4, panel.imageContainer.Children.Count);
        Assert.Equal(GalleryButton.HeightFor(4), panel.imageContainer.Rect.SizeDelta.Y);
    }

    [Fact]
    public void A_previewed_picture_becomes_the_chat_background_and_the_only_one_in_use()
    {
        // Begins in the chat, because the picture chosen here must end up as the background behind
        // it.
        using var game = RewardGame.InChat(20);
        Pictures(game, (1, true), (2, true));
        game.Game.Click("UI/DialogPanel/TopBar/charIcon");
        game.Game.Step(1);
        var panel = ContactInfoPanel.instance!;
        var picture2 = game.Game.Definitions.ReadCharaterData(Tavi).PictureAt(2);

        game.Game.Click(panel.characterImageList[2].characterImage.Owner);
        Assert.True(panel.previewPanel.ActiveSelf);
        // The preview shows the picture itself, not its blurred copy.
        Assert.Same(picture2, panel.characterImagePreview.Sprite);
        game.Game.Click(panel.previewPanel.Find("UseButton")!);

        Assert.False(panel.previewPanel.ActiveSelf);
        Assert.Equal(2, game.Data.ReadNowImage(Tavi));
        Assert.Equal(2, game.Stored.characterDataList[0].usingImage);
        // Picture 0 was in use until now, so its mark has to go as picture 2 gets one.
        Assert.Equal([false, false, true, false], panel.characterImageList.Select(b => b.inUseImage.ActiveSelf));
        Assert.Same(picture2, game.Game.Find("UI/DialogPanel/BG").GetComponent<Engine.UI.Image>()!.Sprite);
    }

    [Fact]
    public void A_locked_picture_does_not_open_the_preview_and_the_preview_closes_without_choosing()
    {
        using var game = RewardGame.Start();
        Pictures(game, (1, true));
        var panel = Open(game);

        game.Game.Click(panel.characterImageList[3].Owner);
        Assert.False(panel.previewPanel.ActiveSelf);
        game.Game.Click(panel.characterImageList[1].characterImage.Owner);
        game.Game.Click(panel.previewPanel.Find("CloseButton")!);

        Assert.False(panel.previewPanel.ActiveSelf);
        // Picture 0 is the one in use from the start, so reading 0 means that opening and closing
        // the preview chose nothing.
        Assert.Equal(0, game.Data.ReadNowImage(Tavi));
    }

    [Fact]
    public void The_token_label_and_the_level_follow_changes_while_the_profile_is_open()
    {
        using var game = RewardGame.Start();
        var panel = Open(game);

        // No frame is stepped between these changes and the assertions, so the open panel has to
        // update within the calls themselves: 20 + 3 tokens on the label and 4 points in the first
        // bar.
        game.Data.AddToken(3, true);
        game.Data.AddLovePoint(Tavi, 4);

        Assert.Equal("23", panel.token_text.Value);
        Assert.Equal(4, panel.lovepointSlider_list[0].Value);
    }

    [Fact]
    public void The_close_disc_slides_the_sheet_back_down()
    {
        using var game = RewardGame.Start();
        Open(game);

        game.Game.Click(Sheet + "/CloseButton");
        game.Game.Step(1);

        Assert.Equal(ContactInfoPanel.SheetParked, game.Game.Find(Sheet).Rect.AnchoredPosition);
        Assert.False(game.Game.Find("UI/DialogPanel/ContactInfo/Content").ActiveSelf);
    }

    [Fact]
    public void Blurred_copies_are_made_once_per_picture_small_and_soft()
    {
        using var game = RewardGame.Start();
        var picture = game.Game.Definitions.ReadCharaterData(Tavi).PictureAt(1)!;

        var blurred = BlurredPictures.Of(picture);

        // Asking again must return the very same object, so the blurring is not repeated for a
        // picture already done.
        Assert.Same(blurred, BlurredPictures.Of(picture));
        // Width is divided by Shrink but kept at 1 or more, which matters for a picture narrower
        // than Shrink. The pixel data takes four bytes for each pixel.
        Assert.Equal(Math.Max(1, picture.Width / BlurredPictures.Shrink), blurred.Width);
        Assert.Equal(blurred.Width * blurred.Height * 4, blurred.DecodePixels()!.Length);
    }

    [Fact]
    public void A_picture_unlocked_in_the_gallery_opens_its_chat_bubble_and_the_bubble_then_charges_nothing()
    {
        var chat = ChatScreen.Start(d =>
        {
            // The chat holds a message with picture 2, while the save has picture 1 as owned and
            // picture 2 as only offered. That makes picture 2 one to be paid for.
            ChatScreen.History(d, ChatScreen.Tavi, ChatScreen.Record(false, "", picture: 2));
            d.characterDataList[0].unlockedPictureList.Add(new() { pictureID = 1, unlocked = true });
            d.characterDataList[0].unlockedPictureList.Add(new() { pictureID = 2 });
        }, 11, ChatScreen.Tavi);
        using var game = chat.Game;
        chat.Open("Tavi");
        // The bubble is picked up before the purchase, so it is this existing object that must
        // drop its lock when the profile unlocks the picture.
        var bubble = game.Find(ChatScreen.Messages).GetComponentsInChildren<Swoon.Game.Chat.ChatObject>().Single(b => b.picture_id == 2);
        game.Click("UI/DialogPanel/TopBar/charIcon");
        game.Step(1);

        game.Click(ContactInfoPanel.instance!.characterImageList[2].payButton);
        // One payment of 5 takes the 11 tokens to 6. Unlocking from the bubble afterwards must
        // leave them at 6, where a second charge would leave 1.
        Assert.Equal(6, game.UserData.token);
        Assert.False(bubble.pictrueLock!.ActiveSelf);

        bubble.UnlockPicture();
        Assert.Equal(6, game.UserData.token);
    }
}
