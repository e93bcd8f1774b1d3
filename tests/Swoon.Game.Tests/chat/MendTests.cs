/*
 * Runs chat scenarios from a table that maps a sentence to a closure, and the theory at the end
 * looks a closure up by its sentence. A row starts its own screen, opens a chat, sends by button
 * or by direct call, then answers or fails the scripted request and steps the game so the outcome
 * is taken in. The checks compare what is on screen with what is stored: bubbles, records, tokens,
 * love points and message counts. Rows reach the page and the chat client through static
 * instances, so a row disposes its screen before the next one starts.
 */
using static Swoon.Game.Tests.Chat.ChatScreen;
using Kind = Swoon.Game.Chat.ChatObject.ChatType;

namespace Swoon.Game.Tests.Chat;

/// <summary>The conversation's sound behaviour where the plain reading would fault, one scenario per row.</summary>
public class MendTests
{
    /// <summary>
    /// The key is both the test's name and its lookup. With this initializer form a repeated key
    /// replaces the earlier row silently, so a new row needs a sentence of its own.
    /// </summary>
    private static readonly Dictionary<string, Action> Scenarios = new()
    {
        ["a reply the balance cannot pay for is free"] = () =>
        {
            using var screen = Start(tokens: 0);
            screen.Open("Zev");
            // Nothing is said first, so this reply is the character's opening line and ends up as
            // the only bubble.
            screen.Reply("Hey.");
            screen.Game.Step(0.1);
            // The balance stays at 0 and does not drop to -1, while the reply is still shown.
            Assert.Equal(0, screen.Data.token);
            Assert.Equal([(Kind.AI, "Hey.")], screen.Bubbles());
        },
        ["a picture offer with no picture left is skipped"] = () =>
        {
            using var screen = Start(d =>
            {
                History(d, Zev, Record(false, "hey"));
                // One answered turn adds one to the message count, so the hello turn below moves
                // it from 14 to 15.
                d.characterDataList[0].characterChatTime = 14;
                // Ids 0, 1 and 2 are all held, with 0 entered twice: four entries for three
                // pictures. Counting entries instead of distinct ids would give the wrong number.
                d.characterDataList[0].unlockedPictureList = [new() { pictureID = 0 }, new() { pictureID = 0 }, new() { pictureID = 1 }, new() { pictureID = 2 }];
            });
            screen.Open("Zev");
            screen.Say("hello");
            screen.Reply("hi!");
            screen.Game.Step(0.2);
            // An offer would appear here as a fourth bubble of kind AIPicture.
            Assert.Equal([Kind.AI, Kind.Player, Kind.AI], screen.Kinds());
            // Records without a picture carry id 0, so this also catches an offer that was stored
            // but not shown.
            Assert.DoesNotContain(screen.Data.ReadChatRecordList(Zev), r => r._pictrueID != 0);
        },
        ["a stored picture the character does not have shows an empty picture with no unlock, and stays stored"] = () =>
        {
            using var screen = Start(d =>
            {
                History(d, Zev, Record(false, "", picture: 9));
                d.characterDataList[0].usingImage = 9;
                // Picture 9 is at once offered in the history, used as background and listed as
                // unlocked, so each of the three readers meets an id the character has no picture
                // for.
                d.characterDataList[0].unlockedPictureList.Add(new() { pictureID = 9 });
            });
            screen.Open("Zev");
            var offer = screen.Chat.MessagesRT!.Children[0].GetComponent<ChatObject>()!;
            Assert.Equal(Kind.AIPicture, offer.thisChatType);
            Assert.Null(offer.pictrue_Image!.Sprite);
            Assert.False(offer.unlockPictrue_pay!.ActiveSelf);
            Assert.False(offer.unlockPictrue_free!.ActiveSelf);
            // Called directly because both unlock controls are hidden and cannot be clicked. It
            // must spend nothing, so the balance is still 20.
            offer.UnlockPicture();
            Assert.Equal(20, screen.Data.token);
            // The setup put 9 in the unlocked list, yet the answer is no: an entry alone does not
            // make a picture owned.
            Assert.False(screen.Data.CheckPlayerHaveThisPictrue(Zev, 9));
            // The background falls back to picture 0 for display only; the two checks below show
            // that the stored ids stay 9.
            Assert.Same(screen.Game.Definitions.ReadCharaterData(Zev).PictureAt(0), DialogPageManager.instance!.BG!.Sprite);
            Assert.Equal(9, screen.Data.ReadChatRecordList(Zev)[0]._pictrueID);
            Assert.Equal(9, screen.Data.characterDataList[0].usingImage);
        },
        ["a message not sent shows no read mark and gives no love, also once reopened, until it is sent"] = () =>
        {
            using var screen = Start(d => History(d, Zev, Record(false, "hey")));
            screen.Open("Zev");
            screen.Say("hello");
            screen.Game.Http.Last.Fail("offline");
            // The failure is scripted at once, but the game needs frames to notice it and mark the
            // bubble.
            screen.Game.Step(0.1);
            var failed = screen.Chat.chatBubbeTemp!;
            Assert.True(failed.timeOutImage!.ActiveSelf);
            Assert.False(failed.tackImage!.Owner.ActiveSelf);
            // The pair is love points, then message count. The failed send has already counted as
            // a message but earned no love, which is why the resend below may raise only the first
            // number.
            Assert.Equal((0, 1), (screen.Data.ReadLovePoint(Zev), screen.Data.ReadChatTime(Zev)));
            Assert.Equal(["hey", "hello"], screen.Stored());

            screen.Game.Restart();
            screen.Game.PassLoadingScreen();
            screen.Open("Zev");
            // The restart rebuilds the bubbles from the stored records, so the bubble held from
            // before is of no use and the last child is fetched anew.
            var reopened = screen.Chat.MessagesRT!.Children[^1].GetComponent<ChatObject>()!;
            Assert.True(reopened.timeOutImage!.ActiveSelf);
            Assert.False(reopened.tackImage!.Owner.ActiveSelf);
            screen.Game.Click(reopened.timeOutImage.Find("Resend")!);
            screen.Reply("there you are");
            screen.Game.Step(0.1);
            Assert.Equal(["hey", "hello", "there you are"], screen.Stored());
            // Love goes from 0 to 1 with the answer, and the count stays at the 1 it had after the
            // failure.
            Assert.Equal((1, 1), (screen.Data.ReadLovePoint(Zev), screen.Data.ReadChatTime(Zev)));
        },
        ["the watchdog fails its own turn when its reply never comes during a long reveal"] = () =>
        {
            using var screen = Start(d => History(d, Zev, Record(false, "hey")));
            screen.Open("Zev");
            screen.Say("hello");
            // Twenty separate actions keep the reveal running beyond the 30.5 seconds stepped
            // below.
            screen.Reply(string.Concat(Enumerable.Range(1, 20).Select(i => $"*nods {i}*")));
            var answered = screen.Chat.MessagesRT!.Children.Select(b => b.GetComponent<ChatObject>()!).First(b => b.thisChatType == Kind.Player);
            // SendText is called directly, since the send button is locked while a reply is being
            // revealed.
            screen.Chat.SendText("still there?");
            var waiting = screen.Chat.chatBubbeTemp!;
            // Its request never ends: the service's side of the turn is gone.
            TextGenerationController.instance.StopAllRoutines();

            // The two steps bracket the watchdog: no mark at 29.5 seconds, a mark by 30.5. A
            // change to its delay has to change both numbers.
            screen.Game.Step(29.5);
            Assert.False(waiting.timeOutImage!.ActiveSelf);
            screen.Game.Step(1);
            Assert.Contains("Fail to send", screen.Game.Log.Lines);
            Assert.True(waiting.timeOutImage.ActiveSelf);
            Assert.False(waiting.tackImage!.Owner.ActiveSelf);
            // The earlier message already has its reply, so the watchdog must mark the bubble it
            // was armed for and not the first player bubble it finds.
            Assert.False(answered.timeOutImage!.ActiveSelf);
            Assert.DoesNotContain("still there?", screen.Stored());
            Assert.Contains("hello", screen.Stored());
            // Only the hello turn earned a point and a count; the message that timed out added
            // neither.
            Assert.Equal((1, 1), (screen.Data.ReadLovePoint(Zev), screen.Data.ReadChatTime(Zev)));
            // The reveal is still running, so a waiting bubble may stand last. One anywhere else
            // would be a leftover of the failed turn.
            Assert.DoesNotContain(Kind.Waiting, screen.Kinds().SkipLast(1));
        },
        ["a resend leaves one record, one love point and one message count"] = () =>
        {
            using var screen = Start(d => History(d, Zev, Record(false, "hey")));
            screen.Open("Zev");
            screen.Say("hello");
            screen.Game.Http.Last.Fail("offline");
            screen.Game.Step(0.1);
            var failed = screen.Chat.chatBubbeTemp!;
            Assert.True(failed.timeOutImage!.ActiveSelf);

            screen.Game.Click(failed.timeOutImage.Find("Resend")!);
            screen.Reply("there you are");
            screen.Game.Step(0.1);
            Assert.True(failed.Owner.IsDestroyed);
            // The page's own list has to let go of the bubble as well, because the bubble limit is
            // kept by that list's count.
            Assert.DoesNotContain(failed.Owner, DialogPageManager.instance!.chatList);
            Assert.Equal([(Kind.AI, "hey"), (Kind.Player, "hello"), (Kind.AI, "there you are")], screen.Bubbles());
            Assert.Equal(["hey", "hello", "there you are"], screen.Stored());
            // Failure and resend together make one turn: the count was taken at the first send,
            // the love point at the answer.
            Assert.Equal((1, 1), (screen.Data.ReadLovePoint(Zev), screen.Data.ReadChatTime(Zev)));
        },
        ["a refused resend keeps the failed bubble and its control"] = () =>
        {
            using var screen = Start(d => History(d, Zev, Record(false, "hey")), tokens: 1);
            screen.Open("Zev");
            screen.Say("hello");
            screen.Game.Http.Last.Fail("offline");
            screen.Game.Step(0.1);
            var failed = screen.Chat.chatBubbeTemp!;
            // Empties the balance between the failure and the resend, so that the resend is
            // refused and not the first send.
            screen.Data.UseToken(1);
            var sent = screen.Game.Http.Requests.Count;

            screen.Game.Click(failed.timeOutImage!.Find("Resend")!);
            Assert.False(failed.Owner.IsDestroyed);
            Assert.True(failed.timeOutImage.ActiveSelf);
            // The refusal comes before any request leaves; the player sees only a notice, which
            // the last check shows is not stored.
            Assert.Equal(sent, screen.Game.Http.Requests.Count);
            Assert.Equal((Kind.System, SendAndDisplayMessage.NoTokenNotice), screen.Bubbles()[^1]);
            Assert.Equal(["hey", "hello"], screen.Stored());
        },
        ["every send path keeps to the send button's lock"] = () =>
        {
            using var screen = Start(d => History(d, Zev, Record(false, "hey")));
            screen.Open("Zev");
            screen.Say("hello");
            screen.Reply("one. *two* three");
            var sent = screen.Game.Http.Requests.Count;
            // Makes sure the reveal is under way. Without the lock held, the attempts below would
            // prove nothing.
            Assert.True(screen.Chat.waitFullChat);

            screen.Say("again");
            screen.Game.Click(screen.Chat.choicesButton[0].Owner);
            screen.Game.Click(screen.Chat.submitButton!.Owner);
            // The fourth way in, after the typed message, the choice button and the submit button.
            // It takes its text as an argument and bypasses the controls, so it has to check the
            // lock itself.
            screen.Chat.ReSendMessage("hello");
            Assert.Equal(sent, screen.Game.Http.Requests.Count);
            Assert.False(screen.Chat.submitButton.Interactable);
        },
        ["the watchdog leaves an answered turn and the reveal's flag alone"] = () =>
        {
            using var screen = Start(d => History(d, Zev, Record(false, "hey")));
            screen.Open("Zev");
            screen.Say("hello");
            screen.Reply(string.Concat(Enumerable.Range(1, 20).Select(i => $"*nods {i}*")));
            // A message shown while a reveal runs arms the watchdog; its own reply comes at once.
            screen.Chat.SendText("still there?");
            screen.Reply("yes");
            // Goes past the 30 seconds or so at which an unanswered message would be failed.
            screen.Game.Step(31);
            // The reveal still holds its flag; a watchdog that fired for the answered turn would
            // have cleared it.
            Assert.True(screen.Chat.waitFullChat);
            Assert.DoesNotContain("Fail to send", screen.Game.Log.Lines);
            Assert.Contains("still there?", screen.Stored());
            Assert.Equal(2, screen.Data.ReadChatTime(Zev));
        },
        ["a failed request marks its own message, not a newer one still waiting"] = () =>
        {
            using var screen = Start(d => History(d, Zev, Record(false, "hey")));
            screen.Open("Zev");
            screen.Chat.SendText("one");
            // Request and bubble are both taken before the second send, which replaces the latest
            // of each.
            var first = screen.Game.Http.Last;
            var one = screen.Chat.chatBubbeTemp!;
            screen.Chat.SendText("two");
            var two = screen.Chat.chatBubbeTemp!;

            first.Fail("offline");
            screen.Game.Step(0.1);
            Assert.True(one.timeOutImage!.ActiveSelf);
            Assert.False(two.timeOutImage!.ActiveSelf);
            // The second message is still waiting, so the first one's failure must not end the
            // loading state.
            Assert.True(screen.Chat.waitAILoading);

            screen.Reply("two it is");
            screen.Game.Step(0.1);
            Assert.False(two.timeOutImage.ActiveSelf);
            Assert.Equal((Kind.AI, "two it is"), screen.Bubbles()[^1]);
        },
        ["a rebuilt gift shows its picture and a rebuilt unanswered message resends its own text"] = () =>
        {
            using var screen = Start(d => History(d, Zev, Record(false, "hey"), Record(true, "*Give you a roses.*"), Record(true, "are you there, XPlayerX?")));
            screen.Open("Zev");
            // Copied to a list before the click, because a resend changes the children being read.
            var bubbles = screen.Chat.MessagesRT!.Children.Select(b => b.GetComponent<ChatObject>()!).ToList();
            Assert.Equal(Kind.PlayerGift, bubbles[1].thisChatType);
            Assert.Same(screen.Game.Definitions.ReadGiftSprite("*Give you a roses.*"), bubbles[1].pictrue_Image!.Sprite);
            // The gift has no reply after it either, but only the message at the end of the
            // history is offered for resending.
            Assert.False(bubbles[1].timeOutImage!.ActiveSelf);
            Assert.True(bubbles[2].timeOutImage!.ActiveSelf);

            screen.Game.Click(bubbles[2].timeOutImage!.Find("Resend")!);
            // The stored XPlayerX goes out as the player's name, Mia, and the record reads the
            // same after the resend.
            Assert.Contains("are you there, Mia?", screen.Game.Http.Last.BodySent);
            Assert.Equal(["hey", "*Give you a roses.*", "are you there, Mia?"], screen.Stored());
            // The history was written straight into the record, so no send was ever counted, and a
            // resend adds none.
            Assert.Equal(0, screen.Data.ReadChatTime(Zev));
        },
        ["the current character's entry is found by its key"] = () =>
        {
            using var screen = Start(d =>
            {
                // Tavi has the later stamp and also comes first in the matched list, so Zev can
                // lead only by being the current character.
                History(d, Tavi, Record(false, "newer", "20261224110000"));
                History(d, Zev, Record(false, "older", "20261224100000"));
            }, matched: [Tavi, Zev]);
            screen.Data.ChangeNowChar(Zev);
            DialogPanel.instance!.UpdateContactItemQue();
            screen.Game.Step(0.1);
            Assert.Equal(["Zev", "Tavi"], screen.ListEntries().Select(e => e.Name));
        },
    };

    /// <summary>
    /// Only the sentences travel as theory data, since a delegate cannot be serialized; this lets
    /// the runner list and run the rows one by one.
    /// </summary>
    public static TheoryData<string> Names => [.. Scenarios.Keys];

    [Theory]
    [MemberData(nameof(Names))]
    public void Mended(string scenario) => Scenarios[scenario]();
}
