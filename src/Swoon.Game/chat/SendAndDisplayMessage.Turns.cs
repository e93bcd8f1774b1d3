namespace Swoon.Game.Chat;

public sealed partial class SendAndDisplayMessage
{
    // The chat service client, whose requests this controller follows: the client tells, this draws.
    private TextGenerationController? client;

    // The turns whose request is still out, oldest first; a new bubble belongs to the newest.
    private readonly List<ChatTurn> turns = [];

    /// <summary>Whether a reply for this character is on its way.</summary>
    public bool AwaitsReplyFor(string character) => NewestTurn?.Character == character;

    public void ServerError() => Notice(ServerErrorNotice);

    private ChatTurn? NewestTurn => turns.Count > 0 ? turns[^1] : null;

    private void Listen()
    {
        client = TextGenerationController.instance;
        if (client == null) return;
        client.RequestAccepted += OnRequestAccepted;
        client.ReplyReady += OnReplyReady;
        client.RequestFailed += OnRequestFailed;
    }

    private void StopListening()
    {
        if (client == null) return;
        client.RequestAccepted -= OnRequestAccepted;
        client.ReplyReady -= OnReplyReady;
        client.RequestFailed -= OnRequestFailed;
    }

    private void OnRequestAccepted(ChatRequest request) => turns.Add(new ChatTurn(request));

    // The reply's pieces are queued hidden under the typing bubble; a reply that starts the reveal pays its
    // token, unless it is the stand-in line of a refused reply. The crisis protocol's message is no reply of the
    // character's and shows on its own.
    private void OnReplyReady(ChatReply reply)
    {
        var turn = Close(reply.Request);
        turn?.Answer();
        if (reply.Safety)
        {
            ShowSafetyReply(turn, reply);
            RemoveWaitingBubble(turn);
            return;
        }

        var any = false;
        foreach (var piece in reply.Pieces) any |= Queue(piece, reply.Character);
        if (any) StartReveal(charged: !reply.StandIn);
        if (reply.ServerError) ServerError();
        RemoveWaitingBubble(turn);
    }

    private void OnRequestFailed(ChatRequest request)
    {
        var turn = Close(request);
        RemoveWaitingBubble(turn);
        ChatBlankReloadButton(turn);
    }

    // Marks the failed turn's message with its resend control (the greeting has none); the message stays in the
    // history but gives its love point back until it is sent.
    private static void ChatBlankReloadButton(ChatTurn? failed)
    {
        if (failed?.Fail() != true || failed.PlayerBubble?.StoredLine is not { } line) return;
        UserDataProcessor.instance.userData.WithholdLove(failed.Character, line);
    }

    private ChatTurn? Close(ChatRequest request)
    {
        var turn = turns.Find(t => t.Request == request);
        if (turn != null) turns.Remove(turn);
        return turn;
    }

    /// <summary>Removes a turn's waiting bubble, if it still shows.</summary>
    private void RemoveWaitingBubble(ChatTurn? of)
    {
        var waiting = of?.WaitingBubble;
        if (waiting == null) return;
        of!.WaitingBubble = null;
        if (fakeWaitChatTemp == waiting) fakeWaitChatTemp = null;
        if (!waiting.Owner.IsDestroyed) waiting.Owner.Destroy();
    }
}
