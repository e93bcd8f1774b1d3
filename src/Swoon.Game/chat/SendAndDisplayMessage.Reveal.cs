namespace Swoon.Game.Chat;

public sealed partial class SendAndDisplayMessage
{
    /// <summary>Seconds after which a turn shown during a reveal that still runs counts as failed.</summary>
    public const double WatchdogSeconds = 30;

    private readonly List<ChatObject> queued = [];
    private bool revealing;

    // Starts revealing the queue unless a reveal runs already: a reply that joins one is not charged again.
    private void StartReveal(bool charged)
    {
        if (waitFullChat) return;
        if (charged) UserDataProcessor.instance.userData.ChargeReply(aINameTemp);
        StartRoutine(Reveal());
    }

    private IEnumerator Reveal()
    {
        revealing = true;
        var typing = Waiting();
        // A reply joins the queue whole in the frame it arrives; its first bubble shows on the next one.
        yield return null;

        for (var i = 0; i < queued.Count; i++)
        {
            if (i > 0) yield return Wait.Seconds(RevealPause);
            var piece = queued[i];
            if (piece.Owner.IsDestroyed) continue;
            piece.Owner.SetActive(true);
            piece.Owner.SetAsLastSibling();
            typing.Owner.SetAsLastSibling();
        }

        CheckSendPicture();
        BackendManager.instance.AnalyticsCharacterChatTime(aINameTemp);
        DialogPanel.instance?.UpdateContactItemQue();
        queued.Clear();
        revealing = false;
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
        data.OfferPicture(aINameTemp, id, Timestamp.Of(Services.Clock.Now));
    }

    /// <summary>The reply watchdog of the player's newest message; it arms only while a reveal runs.</summary>
    public void CheckAINotRespawning(bool _autoResend, string? _text)
    {
        if (chatBubbeTemp is not { } bubble) return;
        StartRoutine(Watchdog(bubble, NewestTurn)).AsAmbient();
    }

    // It acts only on its own turn: that turn's bubble and record, while that turn is still unanswered. The
    // turn's request has ended by then (its time limit is shorter), so the lock is already open.
    private IEnumerator Watchdog(ChatObject bubble, ChatTurn? watched)
    {
        if (!waitFullChat) yield break;
        yield return Wait.Seconds(WatchdogSeconds);
        if (!waitFullChat || watched == null || watched.Answered || watched.Failed || bubble.Owner.IsDestroyed) yield break;

        TakeBack(bubble);
        Services.Log.Info("Fail to send");
        RemoveWaitingBubble(watched);
        watched.Fail();
    }
}
