namespace Swoon.Game.Chat;

public sealed partial class SendAndDisplayMessage
{
    /// <summary>Seconds after which a turn shown during a reveal that still runs counts as failed.</summary>
    public const double WatchdogSeconds = 30;

    private IEnumerator Reveal()
    {
        turn.Revealing = true;
        var typing = Waiting();
        var data = UserDataProcessor.instance.userData;
        // A reply the balance cannot pay for is free, and so is a stand-in line.
        if (!data.ReadFirstChat(aINameTemp) && !onceChat[0].free && data.token >= 1) data.UseToken(1);

        // Nothing shows before the chat service client has queued every piece of the reply.
        while (waitAILoading) yield return null;

        for (var i = 0; i < onceChat.Count; i++)
        {
            if (i > 0) yield return Wait.Seconds(RevealPause);
            var piece = onceChat[i];
            if (piece.Owner.IsDestroyed) continue;
            piece.Owner.SetActive(true);
            piece.Owner.SetAsLastSibling();
            typing.Owner.SetAsLastSibling();
        }

        CheckSendPicture();
        BackendManager.instance.AnalyticsCharacterChatTime(aINameTemp);
        DialogPanel.instance?.UpdateContactItemQue();
        onceChat.Clear();
        turn.Revealing = false;
        typing.Owner.Destroy();
    }

    /// <summary>Offers the character's next picture at message counts 15, 45, 75 … while it has pictures left to offer.</summary>
    public void CheckSendPicture()
    {
        var data = UserDataProcessor.instance.userData;
        var count = data.ReadChatTime(aINameTemp);
        if (count < 15 || (count - 15) % 30 != 0) return;
        var defined = DefinitionManager.instance.ReadCharaterData(aINameTemp).characterPictureData.Count;
        if (data.ReadPictureData(aINameTemp).Count == defined) return;
        var id = data.GiveNextPictureID(aINameTemp);
        // With every picture handed out already there is nothing to offer.
        if (id < 0) return;
        chatBubbeTemp = Create(leftChatBubble);
        chatBubbeTemp.picture_id = id;
        chatBubbeTemp.thisChatType = ChatObject.ChatType.AIPicture;
        chatBubbeTemp.Set("", "");
        data.PlayerCanUnlockPictureNow(aINameTemp, id);
        data.SaveSendPictrueChat(aINameTemp, false, id, Timestamp.Of(Services.Clock.Now));
    }

    /// <summary>The reply watchdog of the player's newest message; it arms only while a reveal runs.</summary>
    public void CheckAINotRespawning(bool _autoResend, string? _text)
    {
        if (chatBubbeTemp is not { } bubble) return;
        StartRoutine(Watchdog(bubble, turn.Request)).AsAmbient();
    }

    // It acts only on its own turn: that turn's bubble and record, while that turn is still unanswered.
    private IEnumerator Watchdog(ChatObject bubble, ChatTurn? watched)
    {
        if (!waitFullChat) yield break;
        yield return Wait.Seconds(WatchdogSeconds);
        if (!waitFullChat || watched == null || watched.Answered || watched.Failed || bubble.Owner.IsDestroyed) yield break;

        bubble.TakeBack();
        Services.Log.Info("Fail to send");
        RemoveWaitingBubble(watched);
        watched.Fail(hideReadMark: true);
        turn.EndRequest(watched);
    }
}
