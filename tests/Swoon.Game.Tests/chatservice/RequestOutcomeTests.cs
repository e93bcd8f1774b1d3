
/*
 * Runs chat turns from sending to outcome and checks what is sent, stored, remembered, charged and
 * logged. A test gets the pending request from Send or SendAsPlayer, answers or fails it by hand,
 * and then ticks the world, because the game handles the result on a frame. Turn does the sending
 * and answering in one call. The displayed history (StoredTexts) and the character's memory
 * (Remembered) are separate, and a failed turn leaves the player's message in the first but
 * nothing in the second. AssertFailedTurn holds the checks that the failure cases share.
 */
namespace Swoon.Game.Tests.ChatService;

public class RequestOutcomeTests
{
    [Fact]
    public void Request_carries_the_loaded_credentials_in_order_and_logs_the_payload_without_the_secret()
    {
        using var chat = ChatGame.Start();

        var request = chat.Send("hi");

        Assert.Equal("POST", request.Sent.Method);
        Assert.Equal("https://chat.test/api/KnowDialogue/talkChat", request.Sent.Url);
        Assert.Equal("application/json", Assert.Single(request.Sent.Headers).Value);
        // The relationship note is appended to the player's text within the same field, so "hi" is
        // followed directly by the bracket. The secret does go out in the body.
        Assert.StartsWith("{\"app_id\":\"app-zev\",\"channel\":\"ch-zev\",\"secret\":\"" + ChatGame.Secret + "\",\"p\":\"hi[Your relationship", request.BodySent);
        Assert.EndsWith($",\"uid\":\"{chat.Game.Preferences.GetString(PlayerMemory.UidKey)}\"}}", request.BodySent);
        Assert.True(chat.Chat.waitAILoading);
        // The logged payload has the same field names with secret and uid blank and without the
        // prompt's relationship note, so it is not the body that was sent.
        var payloadLine = Assert.Single(chat.Log.Lines, l => l.StartsWith("Payload: ", StringComparison.Ordinal));
        Assert.Contains("\"secret\":\"\"", payloadLine);
        Assert.Contains("\"uid\":\"\"", payloadLine);
        Assert.DoesNotContain("relationship", payloadLine);
        Assert.DoesNotContain(chat.Log.Lines, l => l.Contains(ChatGame.Secret, StringComparison.Ordinal));
        // ToString is a second way for the secret to reach a log, so it is checked on a payload
        // filled by hand.
        var payload = new Swoon.Game.ChatService.TextGenerationController.Payload { app_id = "a", secret = ChatGame.Secret };
        Assert.DoesNotContain(ChatGame.Secret, payload.ToString(), StringComparison.Ordinal);
    }

    [Fact]
    public void Normal_reply_is_stored_piece_by_piece_queued_and_remembered_as_one_turn()
    {
        using var chat = ChatGame.Start();

        // The fragments break in the middle of "Hello there!", which must still come out as one
        // piece. This shows that joining comes before cleaning and splitting.
        chat.Turn("hello", "*smiles* Hello ", "there! *waves. winks*");

        Assert.Equal(["<i>smiles</i>", "Hello there!", "<i>waves</i>", "<i>winks</i>"], chat.StoredTexts());
        Assert.Equal(["<i>smiles</i>", "Hello there!", "<i>waves</i>", "<i>winks</i>"], chat.Chat.onceChat.Select(p => p.chatText.Value));
        // Memory receives the cleaned text whole, with the line breaks after the tags, while
        // history and the reveal queue receive the four pieces.
        var cleaned = "<i>smiles</i>\n Hello there! <i>waves. winks</i>\n";
        Assert.Equal([(true, "hello"), (false, cleaned)], chat.Remembered());
        Assert.Contains("***Split Text No.2: Hello there!", chat.Log.Lines);
        Assert.Contains("***Saved AI Output: " + cleaned, chat.Log.Lines);
        Assert.False(chat.Client.RequestInFlight);
        Assert.Equal("", chat.Client.unreplaceText);
    }

    [Fact]
    public void Reveal_charges_one_token_and_shows_pieces_two_seconds_apart()
    {
        using var chat = ChatGame.Start();
        var before = chat.Data.token;

        chat.Turn("hello", "one *two* three");
        // The token is already gone before the first frame of the reveal. The same figure is
        // checked again at the end, so the price is per reply and not per piece.
        Assert.Equal(before - 1, chat.Data.token);
        chat.Game.World.Tick(1f / 60f);
        Assert.Equal([true, false, false], chat.Chat.onceChat.Select(p => p.Owner.ActiveSelf));
        chat.Game.Step(2.0);
        Assert.Equal([true, true, false], chat.Chat.onceChat.Select(p => p.Owner.ActiveSelf));
        // Showing the third and last piece also empties the queue and ends waitFullChat.
        chat.Game.Step(2.0);

        Assert.Empty(chat.Chat.onceChat);
        Assert.False(chat.Chat.waitFullChat);
        Assert.Equal(before - 1, chat.Data.token);
        Assert.Contains("CE_CharacterChatTime_Zev", chat.Game.Backend.EventNames);
    }

    /// <summary>
    /// The blocked phrase may stand alone, inside a longer sentence or after a space, so it is
    /// searched for within the reply and not compared with the whole of it.
    /// </summary>
    [Theory]
    [InlineData("Rate limit reached")]
    [InlineData("Sorry! Rate limit reached, try later")]
    [InlineData(" 请管理员配置密钥~")]
    public void Blocked_reply_becomes_the_stand_in_line_remembered_but_free(string reply)
    {
        using var chat = ChatGame.Start();
        var before = chat.Data.token;

        chat.Turn("hello", reply);
        // A second of frames lets the reveal run, so a charge made at that point would show up in
        // the token check.
        chat.Game.Step(1.0);

        Assert.Equal(["Hold on.. I'm on something..."], chat.StoredTexts());
        Assert.Equal([(true, "hello"), (false, "Hold on.. I'm on something...")], chat.Remembered());
        Assert.Contains("***Error Message Blocked, Replaced to: Hold on.. I'm on something...", chat.Log.Lines);
        Assert.Equal(before, chat.Data.token);
        Assert.False(chat.Chat.waitAILoading);
        Assert.Equal("", chat.Client.unreplaceText);
    }

    [Fact]
    public void Server_error_piece_shows_the_notice_keeps_earlier_pieces_and_leaves_memory_alone()
    {
        using var chat = ChatGame.Start();

        // Splitting gives "<i>nods</i>" and then the error text. Pieces are handled in order, so
        // the first is stored before the second stops the turn, and memory is not written.
        chat.Turn("hello", "*nods* Internal server error");

        Assert.Equal(["<i>nods</i>"], chat.StoredTexts());
        Assert.Equal(["Sorry, server have some problem.Please wait!"], chat.Notices());
        Assert.Empty(chat.Remembered());
        Assert.False(chat.Chat.waitAILoading);
    }

    [Fact]
    public void A_server_error_text_with_more_around_it_is_an_ordinary_bubble()
    {
        using var chat = ChatGame.Start();

        // The full stop makes the piece differ from the error text, which must match a whole piece
        // to count.
        chat.Turn("hello", "Internal server error.");

        Assert.Equal(["Internal server error."], chat.StoredTexts());
        Assert.Empty(chat.Notices());
    }

    /// <summary>
    /// Each body ends up empty in its own way: no data lines, only blanks, a stock phrase that
    /// cleaning removes, empty italics that splitting drops, or a line that cannot be read.
    /// </summary>
    public static TheoryData<string> EmptyBodies => new()
    {
        "",
        "event: message\n: comment\n\n",
        "data: {\"data\":\" \"}\n",
        "data: {\"data\":\"   \"}\n",
        "data: {\"data\":\"How can I help you today?\"}\n",
        "data: {\"data\":\"**\"}\n",
        "data: [DONE]\n",
    };

    [Theory]
    [MemberData(nameof(EmptyBodies))]
    public void A_reply_with_nothing_to_show_fails_the_turn_without_memory_or_charge(string body)
    {
        using var chat = ChatGame.Start();
        var before = chat.Data.token;
        chat.SendAsPlayer("hello").Reply(body);
        // The bubble is taken before the frames run, so the checks look at the player's own
        // message whatever the field holds afterwards.
        var bubble = chat.Chat.chatBubbeTemp!;
        chat.Game.Step(1.0);

        Assert.Contains("***Generation failed, Regenerate Response", chat.Log.Lines);
        AssertFailedTurn(chat, bubble);
        Assert.Equal(before, chat.Data.token);
        Assert.Equal("", chat.Client.unreplaceText);
    }

    [Fact]
    public void Transfer_failure_logs_the_error_and_marks_the_message()
    {
        using var chat = ChatGame.Start();
        chat.SendAsPlayer("hello").Fail("HTTP/1.1 502 Bad Gateway", 502);
        var bubble = chat.Chat.chatBubbeTemp!;
        chat.Game.World.Tick(1f / 60f);

        Assert.Contains("error: Error sending request: HTTP/1.1 502 Bad Gateway", chat.Log.Lines);
        AssertFailedTurn(chat, bubble);
    }

    [Fact]
    public void Time_limit_is_twenty_seconds_of_frame_time_tested_before_the_frame_is_added()
    {
        using var chat = ChatGame.Start();
        chat.Game.World.Tick(1f);

        var request = chat.SendAsPlayer("hello");
        var bubble = chat.Chat.chatBubbeTemp!;
        // Nineteen one-second frames after the send still leave the turn waiting, and the
        // twentieth ends it.
        for (var i = 0; i < 19; i++) chat.Game.World.Tick(1f);
        Assert.True(chat.Chat.waitAILoading);
        chat.Game.World.Tick(1f);

        Assert.Contains("error: Request timed out.", chat.Log.Lines);
        Assert.True(request.Abandoned);
        AssertFailedTurn(chat, bubble);

        // The request has been given up, so an answer that arrives now must not add a bubble even
        // after another second of frames.
        request.ReplyFragments("too late");
        chat.Game.Step(1.0);
        Assert.Equal(["hello"], chat.StoredTexts());
    }

    [Fact]
    public void A_reply_that_lands_on_the_last_step_before_the_limit_is_read()
    {
        using var chat = ChatGame.Start();
        chat.Game.World.Tick(1f);

        // Send, unlike SendAsPlayer, puts no player message into the history, so only the reply is
        // expected there.
        var request = chat.Send("hello");
        for (var i = 0; i < 19; i++) chat.Game.World.Tick(1f);
        // The reply arrives between the nineteenth frame and the twentieth, the one that times out
        // in the test above. A finished request must therefore win over the time limit.
        request.ReplyFragments("just in time");
        chat.Game.World.Tick(1f);

        Assert.Equal(["just in time"], chat.StoredTexts());
        Assert.DoesNotContain("error: Request timed out.", chat.Log.Lines);
    }

    /// <summary>
    /// The rows are plain http to another host, a scheme other than http or https even on loopback,
    /// and no address at all.
    /// </summary>
    [Theory]
    [InlineData("http://chat.example.com")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("")]
    public void Credentials_never_leave_for_an_insecure_or_unknown_address(string address)
    {
        using var chat = ChatGame.Start(game => game.Chat.BaseAddress = address);
        // Counted after the game has started, so that only a request made by this turn would raise
        // it.
        var sent = chat.Game.Http.Requests.Count;
        chat.Chat.SendText("hello");
        var bubble = chat.Chat.chatBubbeTemp!;
        // The refusal is not reported during SendText. The turn first enters its waiting state and
        // fails on the next frame, with the same log prefix as a transfer error.
        Assert.True(chat.Chat.waitAILoading);
        chat.Game.World.Tick(1f / 60f);

        Assert.Equal(sent, chat.Game.Http.Requests.Count);
        Assert.Single(chat.Log.Errors, l => l.StartsWith("error: Error sending request: ", StringComparison.Ordinal));
        AssertFailedTurn(chat, bubble);
    }

    /// <summary>
    /// Plain http is accepted for loopback only, by number or by name.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:5080/")]
    [InlineData("http://localhost:5080")]
    [InlineData("https://chat.example.com/")]
    public void Loopback_and_https_addresses_are_used(string address)
    {
        using var chat = ChatGame.Start(game => game.Chat.BaseAddress = address);

        var request = chat.Send("hello");

        // A slash at the end of the base address must not be doubled when the path is added.
        Assert.Equal(address.TrimEnd('/') + "/api/KnowDialogue/talkChat", request.Sent.Url);
    }

    [Fact]
    public void The_waiting_bubble_goes_when_the_reply_has_been_handled()
    {
        using var chat = ChatGame.Start();
        var request = chat.SendAsPlayer("hello");
        // Kept in a local because the field is cleared once the reply is handled, and the
        // destroyed object is still needed for the last check.
        var waiting = chat.Chat.fakeWaitChatTemp!;
        Assert.Equal(ChatObject.ChatType.Waiting, waiting.thisChatType);

        request.ReplyFragments("hey");
        chat.Game.World.Tick(1f / 60f);

        Assert.Null(chat.Chat.fakeWaitChatTemp);
        Assert.True(waiting.Owner.IsDestroyed);
    }

    /// <summary>
    /// Expects a turn started with the text "hello" and at least one frame run since it failed. The
    /// time-out image marks any of these failures, not only an expired limit.
    /// </summary>
    private static void AssertFailedTurn(ChatGame chat, ChatObject bubble)
    {
        Assert.False(chat.Chat.waitAILoading);
        Assert.True(bubble.timeOutImage!.ActiveSelf);
        Assert.False(bubble.timeline!.Owner.ActiveSelf);
        // The player's message stays in the history; nothing of the character's is stored.
        Assert.Equal(["hello"], chat.StoredTexts());
        Assert.Empty(chat.Remembered());
        Assert.Empty(chat.Chat.onceChat);
        Assert.Equal("", chat.Client.unreplaceText);
    }
}
