namespace Swoon.Game.Chat;

public sealed partial class SendAndDisplayMessage
{
    public Func<SceneObject, ChatObject> crisisChatBubble = CrisisBubbleTemplate.Build;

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
}
