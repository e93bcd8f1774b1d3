/*
 * Plays whole conversations through clicks and keys, then compares the bubbles on screen with the
 * chat list, the balance and the stored history. The usual path is Start to write a save, Open to
 * tap the entry, Say to send, Reply to answer, and Step to let the reveal run. Reply answers the
 * newest request, so something must have been sent first, be it a typed message, a gift or the
 * automatic greeting. Time moves only when a test steps it, which lets the pauses between bubbles
 * be checked closely.
 */
using static Swoon.Game.Tests.Chat.ChatScreen;
using Kind = Swoon.Game.Chat.ChatObject.ChatType;

namespace Swoon.Game.Tests.Chat;

/// <summary>A chat opened from the list, a message typed and sent, and the reply revealed under the typing bubble.</summary>
public class ConversationTests
{
    [Fact]
    public void A_typed_message_gets_the_reply_bubble_by_bubble_under_the_typing_bubble()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey you")));
        screen.Open("Zev");
        Assert.True(screen.Chat.input!.IsFocused);
        var tokens = screen.Data.token;

        screen.Say("hello");
        Assert.Equal([(Kind.AI, "hey you"), (Kind.Player, "hello"), (Kind.Waiting, "")], screen.Bubbles());
        Assert.Equal("", screen.Chat.input.Text);

        screen.Reply("*smiles* Hi there. *waves*");
        // Reply has already run one frame and this is the second. The first part of the answer now
        // stands above the typing bubble, which stays last while more parts are to come.
        screen.Game.World.Tick(1f / 60f);
        Assert.Equal([Kind.AI, Kind.Player, Kind.AI, Kind.Waiting], screen.Kinds());
        Assert.Equal("<i>smiles</i>", screen.Bubbles()[2].Text);
        Assert.Equal(tokens - 1, screen.Data.token);
        // The two frames and 1.9 seconds make about 1.93, just short of the two-second pause
        // between bubbles. The next 0.1 passes it, and a further 2 seconds bring the third bubble
        // and remove the typing one.
        screen.Game.Step(1.9);
        Assert.Equal([Kind.AI, Kind.Player, Kind.AI, Kind.Waiting], screen.Kinds());
        screen.Game.Step(0.1);
        Assert.Equal([Kind.AI, Kind.Player, Kind.AI, Kind.AI, Kind.Waiting], screen.Kinds());
        Assert.Equal("Hi there.", screen.Bubbles()[3].Text);
        screen.Game.Step(2);

        Assert.Equal([(Kind.AI, "hey you"), (Kind.Player, "hello"), (Kind.AI, "<i>smiles</i>"), (Kind.AI, "Hi there."), (Kind.AI, "<i>waves</i>")], screen.Bubbles());
        // One reply costs one token however many bubbles it is split into, so the balance is the
        // same as after the first.
        Assert.Equal(tokens - 1, screen.Data.token);
        // History keeps each bubble as its own record, with the asterisks already turned into
        // italic tags.
        Assert.Equal(["hey you", "hello", "<i>smiles</i>", "Hi there.", "<i>waves</i>"], screen.Stored());
        Assert.Equal((1, 1), (screen.Data.ReadLovePoint(Zev), screen.Data.ReadChatTime(Zev)));
        Assert.Equal(("Zev", "<i>waves</i>"), (screen.ListEntries()[0].Name, screen.ListEntries()[0].Preview));
    }

    [Fact]
    public void Opening_a_chat_without_history_greets_with_an_unseen_hi()
    {
        using var screen = Start();
        screen.Open("Zev");

        // The greeting goes to the service as a "hi" prompt, but the player sees only the typing
        // bubble and history gets no record of it.
        Assert.Contains("\"p\":\"hi[Your relationship", screen.Game.Http.Last.BodySent);
        Assert.Equal([Kind.Waiting], screen.Kinds());
        // The line is logged before any reply has come, so it marks the greeting as sent, not
        // answered.
        Assert.Contains("hi end: " + Zev, screen.Game.Log.Lines);
        screen.Reply("Hey, stranger.");
        screen.Game.Step(0.1);

        Assert.Equal([(Kind.AI, "Hey, stranger.")], screen.Bubbles());
        Assert.Equal(["Hey, stranger."], screen.Stored());
        Assert.False(screen.Data.ReadFirstChat(Zev));
    }

    [Fact]
    public void The_list_shows_histories_newest_first_then_the_silent_matches()
    {
        using var screen = Start(d =>
        {
            // XPlayerX in a stored text is replaced by the save's player name, here Mia, when the
            // preview is shown.
            History(d, Tavi, Record(false, "Morning, XPlayerX", "20261224090000"));
            History(d, Zev, Record(false, "", "20261224100000", picture: 2));
        }, matched: [Tavi, Zev, Dedad]);

        // The matches are saved as Tavi, Zev, Dedad. Zev's 10:00 record beats Tavi's 09:00, and
        // Dedad has no record, so that entry comes last without a time. Zev's record has a picture
        // and no text, hence the photo preview.
        Assert.Equal(
            [("Zev", ChatManager.PhotoPreview, "10:00"), ("Tavi", "Morning, Mia", "09:00"), ("Dedad I", ChatManager.LetsTalkPreview, "")],
            screen.ListEntries());
    }

    [Fact]
    public void Before_the_first_match_the_Chat_page_leads_to_Explore_and_the_first_match_takes_its_place()
    {
        // Builds the world directly, because ChatScreen.Start adds Zev when no match is named and
        // so cannot give an empty list.
        using var game = new GameWorld().StartPastLoading();
        game.Click("UI/NavigationMain/NavigationBar/Chat");
        game.Step(0.5);
        Assert.True(game.Find("*/EmptyState").ActiveInHierarchy);

        game.Click("*/EmptyState/ToExplore");
        game.Step(0.5);
        Assert.Equal(Page.Explore, UICanvasManager.instance.currentPage);

        // Matches on the running game's data, so the page has to pick up the first entry without a
        // restart.
        game.UserData.MatchingCharacter(Tavi, true);
        game.Click("UI/NavigationMain/NavigationBar/Chat");
        game.Step(0.5);
        Assert.False(ChatManager.instance!.emptyState!.ActiveSelf);
        Assert.Equal("Tavi", Assert.Single(ChatManager.instance.charDataObjectList).nameText.Value);
    }

    [Fact]
    public void A_long_preview_ends_with_its_ellipsis_before_the_time_column()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "*smiles* Then it's a date. Seven in the evening, by the old glasshouse, and bring Gerald too")));
        screen.Game.Click("UI/NavigationMain/NavigationBar/Chat");
        screen.Game.Step(0.3);
        var entry = ChatManager.instance!.charDataObjectList[0];
        var preview = entry.lastChatText;

        // Joins the chunks the layout really draws, since the cut and its ellipsis are looked for
        // in the drawn line.
        var shown = string.Concat(preview.Layout.Lines.SelectMany(l => l.Chunks).OfType<FontStashSharp.RichText.TextChunk>().Select(c => c.Text));
        Assert.EndsWith("\u2026", shown);
        // The left edge plus the laid-out width gives where the text ends, which must not pass the
        // left edge of the time.
        var end = GameInput.ScreenPoint(preview.Owner, Vector2.Zero).X + preview.Layout.Size.X;
        Assert.True(end <= GameInput.ScreenPoint(entry.lastTimeText.Owner, Vector2.Zero).X, $"The preview runs to {end}.");
    }

    [Fact]
    public void A_new_match_joins_the_bottom_and_rises_to_the_top_with_its_greeting_reply()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey")));
        screen.Data.MatchingCharacter(Tavi, true);
        screen.Game.Step(0.1);
        // A match made during play waits at the bottom with the say-hi preview and no time, since
        // nothing has been said yet.
        Assert.Equal(("Tavi", ChatManager.SayHiPreview, ""), screen.ListEntries()[^1]);
        Assert.Same(ChatManager.instance!.matchedChar, ChatManager.instance.charDataObjectList[^1]);

        screen.Open("Tavi");
        screen.Reply("Oh, hello there.");
        screen.Game.Step(0.1);
        // The reply to the greeting is Tavi's first record; it supplies the preview and lifts the
        // entry above Zev's.
        Assert.Equal(("Tavi", "Oh, hello there."), (screen.ListEntries()[0].Name, screen.ListEntries()[0].Preview));
    }

    [Fact]
    public void Notices_for_no_tokens_and_a_server_error_are_shown_but_never_stored()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey")), tokens: 0);
        screen.Open("Zev");

        screen.Say("hello");
        Assert.Equal([(Kind.AI, "hey"), (Kind.System, SendAndDisplayMessage.NoTokenNotice)], screen.Bubbles());
        Assert.Contains("no more token", screen.Game.Log.Lines);
        // A refused message stays in the field, so the player need not type it again.
        Assert.Equal("hello", screen.Chat.input!.Text);

        screen.Data.AddToken(3, false);
        // Typing nothing only presses Enter, which sends the "hello" still in the field now that
        // there are tokens.
        screen.Say("");
        screen.Reply("Internal server error");
        screen.Game.Step(0.1);
        Assert.Equal((Kind.System, SendAndDisplayMessage.ServerErrorNotice), screen.Bubbles()[^1]);
        // The "hello" is stored once, from the send that went through; the refused try and both
        // notices leave no record.
        Assert.Equal(["hey", "hello"], screen.Stored());
    }

    [Fact]
    public void The_fifteenth_message_ends_its_reveal_with_a_picture_offer_that_unlocks_for_free()
    {
        using var screen = Start(d =>
        {
            History(d, Zev, Record(false, "hey"));
            // With 14 messages counted, the one sent below is the fifteenth.
            d.characterDataList[0].characterChatTime = 14;
        });
        screen.Open("Zev");
        screen.Say("hello");
        screen.Reply("hi!");
        screen.Game.Step(0.2);

        Assert.Equal([Kind.AI, Kind.Player, Kind.AI, Kind.AIPicture], screen.Kinds());
        var offer = screen.Chat.chatBubbeTemp!;
        // Start gives each match picture 0 already unlocked, so the first one on offer is 1.
        Assert.Equal(1, offer.picture_id);
        Assert.True(offer.unlockPictrue_free!.ActiveSelf);
        Assert.False(offer.unlockPictrue_pay!.ActiveSelf);
        // The offer is a history record of its own, after the reply's.
        Assert.Equal(1, screen.Data.ReadChatRecordList(Zev)[^1]._pictrueID);

        screen.Game.Click(offer.unlockPictrue_free);
        Assert.True(screen.Data.CheckPlayerHaveThisPictrue(Zev, 1));
        Assert.False(offer.pictrueLock!.ActiveSelf);
    }

    [Theory]
    [InlineData(15, 1)]
    [InlineData(45, 2)]
    [InlineData(75, 3)]
    [InlineData(14, -1)]
    [InlineData(16, -1)]
    [InlineData(44, -1)]
    [InlineData(46, -1)]
    public void A_picture_is_offered_at_the_15th_45th_and_75th_message_only(int count, int offered)
    {
        // Tavi has four pictures; one was offered at each of the offer counts passed already.
        var offeredBefore = count > 15 ? (count - 16) / 30 + 1 : 0;
        using var screen = Start(d =>
        {
            History(d, Tavi, Record(false, "hey"));
            d.characterDataList[0].characterChatTime = count - 1;
            // Picture 0 is unlocked and each earlier offer adds a locked one. For count 46, (46 -
            // 16) / 30 + 1 = 2 in whole numbers, so the save holds pictures 0, 1 and 2.
            d.characterDataList[0].unlockedPictureList = [.. Enumerable.Range(0, offeredBefore + 1).Select(id => new UserData.CharacterData.UnlockPictureInfo { pictureID = id, unlocked = id == 0 })];
        }, matched: [Tavi]);
        screen.Open("Tavi");
        screen.Say("hello");
        screen.Reply("hi!");
        screen.Game.Step(0.2);

        var newest = screen.Data.ReadChatRecordList(Tavi)[^1];
        var pictures = screen.Data.characterDataList[0].unlockedPictureList;
        // A negative number stands for no offer: the newest record is then the reply itself, with
        // picture 0, and the picture list has not grown.
        if (offered < 0)
        {
            Assert.Equal([Kind.AI, Kind.Player, Kind.AI], screen.Kinds());
            Assert.Equal(0, newest._pictrueID);
            Assert.Equal(offeredBefore + 1, pictures.Count);
            return;
        }

        Assert.Equal([Kind.AI, Kind.Player, Kind.AI, Kind.AIPicture], screen.Kinds());
        Assert.Equal(offered, screen.Chat.chatBubbeTemp!.picture_id);
        Assert.Equal((false, offered, ""), (newest.isPlayerSaid, newest._pictrueID, newest.text));
        // The offer adds the picture to the list at once but locked; unlocking is a separate step.
        Assert.Equal((offered, false), (pictures[^1].pictureID, pictures[^1].unlocked));
    }

    [Theory]
    [InlineData(2, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void The_greetings_reply_costs_the_token_the_balance_can_pay(int tokens, int left)
    {
        using var screen = Start(tokens: tokens);
        screen.Open("Zev");
        // The greeting is answered even at a balance of 0, where a typed message would be refused,
        // and the balance stops at 0 instead of going negative.
        screen.Reply("Hey, stranger.");
        screen.Game.Step(0.1);

        Assert.Equal([(Kind.AI, "Hey, stranger.")], screen.Bubbles());
        Assert.Equal(left, screen.Data.token);
    }

    [Fact]
    public void The_gift_disc_asks_the_gift_shop_and_a_gift_turn_leaves_the_balance_where_the_shop_put_it()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey")));
        screen.Open("Zev");
        var asked = 0;
        void Count() => asked++;
        // The event is static and outlives this screen, so the handler is removed even if the
        // click throws; otherwise it would still be called in later tests.
        DialogPage.GiftRequested += Count;
        try
        {
            screen.Game.Click(screen.Chat.giftShopButton!.Owner);
        }
        finally
        {
            DialogPage.GiftRequested -= Count;
        }

        Assert.Equal(1, asked);
        var tokens = screen.Data.token;
        // Sends the gift directly, in place of a purchase, so any change in the balance from here
        // on would come from the chat turn.
        screen.Chat.SendTheGift("roses");
        Assert.Equal([Kind.AI, Kind.PlayerGift, Kind.Waiting], screen.Kinds());
        screen.Reply("*blushes* For me?");
        screen.Game.Step(2.2);

        Assert.Equal(tokens, screen.Data.token);
        Assert.Equal(["hey", "*Give you a roses.*", "<i>blushes</i>", "For me?"], screen.Stored());
        // A gift turn counts as a chat but earns no love point, unlike a typed message, which
        // raises both.
        Assert.Equal((0, 1), (screen.Data.ReadLovePoint(Zev), screen.Data.ReadChatTime(Zev)));
    }

    [Fact]
    public void Escape_closes_the_dialog_only_while_the_back_button_is_usable()
    {
        using var screen = Start(d => History(d, Zev, Record(false, "hey")));
        screen.Open("Zev");
        screen.Say("hello");
        screen.Game.Key(Microsoft.Xna.Framework.Input.Keys.Escape);
        screen.Game.Step(0.6);
        // Zero is the open position. The 0.6 seconds would be enough for the dialog to slide away,
        // so finding it still there shows that Escape was ignored while the reply was pending.
        Assert.Equal(Microsoft.Xna.Framework.Vector2.Zero, UICanvasManager.instance.dialogPanel.AnchoredPosition);

        screen.Reply("hi");
        screen.Game.Step(0.1);
        screen.Game.Key(Microsoft.Xna.Framework.Input.Keys.Escape);
        screen.Game.Step(0.6);
        Assert.Equal(UICanvasManager.DialogParked, UICanvasManager.instance.dialogPanel.AnchoredPosition);
        // Counted after closing, so that an equal count below proves the parked dialog takes
        // neither the typed text nor the Enter.
        var sent = screen.Game.Http.Requests.Count;
        screen.Say("typed on the list");
        Assert.Equal(sent, screen.Game.Http.Requests.Count);
    }
}
