namespace Swoon.Game.Chat;

public sealed partial class SendAndDisplayMessage
{
    public Func<SceneObject, ChatObject> crisisChatBubble = CrisisBubbleTemplate.Build;

    // A typed line the balance cannot pay for is asked about while this is set, once.
    private bool checkingUnsent;

    // The crisis protocol answered the player's line: its message shows at once as a notice of its own, out of
    // character. The line stays in the history, marked, but brings no love and counts no message; nothing is
    // charged, and no picture or chat-time report follows.
    private void ShowSafetyReply(ChatTurn? turn, ChatReply reply)
    {
        if (turn?.PlayerBubble?.StoredLine is { } line) UserDataProcessor.instance.userData.AnsweredByCrisisProtocol(turn.Character, line);
        chatBubbeTemp = Create(crisisChatBubble);
        chatBubbeTemp.Set("", CrisisMessage.Markup(reply.Pieces[0]));
        ChatManager.instance?.UpdateChatText(reply.Character);
    }

    // A line the balance cannot pay for goes to the crisis check alone: a crisis line is answered by the protocol,
    // free; any other line, or no answer, gets the no-tokens notice as before, and no character reply is asked for.
    private void CheckBeforeRefusing(string text)
    {
        if (checkingUnsent) return;
        checkingUnsent = true;
        var character = UserDataProcessor.instance.userData.nowCharNAme;
        Services.Backend.CheckUnsentLine(PlayerMemory.instance.CurrentUid(), character, text, answer =>
        {
            checkingUnsent = false;
            if (Owner.IsDestroyed) return;
            if (answer is { IsFaulted: false, Value: { } reply }) AnswerUnsentCrisis(character, text, reply);
            else RefuseForWantOfTokens();
        });
    }

    // The line and the protocol's message are kept in the history, both marked, for nothing: no token, love or count.
    private void AnswerUnsentCrisis(string character, string text, string reply)
    {
        var data = UserDataProcessor.instance.userData;
        var time = Timestamp.Of(Services.Clock.Now);
        var line = data.SavePlayerLine(character, ChatObject.WithPlayerName(text), time, counted: false);
        data.AnsweredByCrisisProtocol(character, line);
        data.SaveSafetyLine(character, reply, time);
        if (data.nowCharNAme == character)
        {
            var said = Create(rightChatBubble);
            said.StandsFor(line);
            said.Set("", text);
            chatBubbeTemp = Create(crisisChatBubble);
            chatBubbeTemp.Set("", CrisisMessage.Markup(reply));
            if (input != null) input.Text = "";
        }

        ChatManager.instance?.UpdateChatText(character);
    }
}
