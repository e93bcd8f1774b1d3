namespace Swoon.Game.Chat;

public sealed partial class SendAndDisplayMessage
{
    /// <summary>The send button and Enter: sends the typed text.</summary>
    public void SendText()
    {
        var text = StorableText.Of(input?.Text ?? "");
        if (!HasTokenForTurn)
        {
            // The balance cannot pay for the line, but a player in crisis is answered all the same.
            if (ControlsUsable && !string.IsNullOrWhiteSpace(text)) CheckBeforeRefusing(text);
            else RefuseForWantOfTokens();
            return;
        }

        if (!ControlsUsable) return;
        if (string.IsNullOrWhiteSpace(text)) return;
        SendText(text);
        if (input != null) input.Text = "";
    }

    /// <summary>
    /// Sends a given text without the token or waiting checks; its callers make them. NUL characters and halves of
    /// surrogate pairs leave it first: the service refuses them and no store keeps them.
    /// </summary>
    public void SendText(string text)
    {
        text = StorableText.Of(text);
        TextGenerationController.instance.GetInputTextAndSend(text);
        AddText(text, null);
    }

    /// <summary>A quick-reply chip: sends its label.</summary>
    public void OnChoiceButtonPressed(Button pressed)
    {
        if (!TokenForTurn()) return;
        if (!ControlsUsable) return;
        var label = pressed.Owner.Children.Count > 0 ? pressed.Owner.Children[0].GetComponent<Engine.UI.Text>()?.Value : null;
        if (!string.IsNullOrEmpty(label)) SendText(label);
    }

    /// <summary>Sends a message again; refused without a token or while a turn is in flight.</summary>
    public void ReSendMessage(string _text)
    {
        if (!TokenForTurn()) return;
        if (!ControlsUsable) return;
        SendText(_text);
    }

    /// <summary>
    /// A failed bubble's resend: when it may go out, the failed message leaves the save record first, so
    /// the message is stored, loved and counted once. False when it was refused.
    /// </summary>
    internal bool TryResend(ChatObject failed)
    {
        if (!TokenForTurn()) return false;
        if (!ControlsUsable) return false;
        TakeBack(failed);
        SendText(failed.chatText.Value);
        return true;
    }

    /// <summary>Shows a player bubble (no character) or queues a hidden character bubble, starting the reveal when none runs.</summary>
    public void AddText(string message, string? character)
    {
        if (character == null)
        {
            ShowPlayerLine(message);
            return;
        }

        if (Queue(message, character)) StartReveal(charged: true);
    }

    private void ShowPlayerLine(string message)
    {
        if (UserDataProcessor.instance.userData.ReadFirstChat(aINameTemp)) return;
        chatBubbeTemp = Create(rightChatBubble);
        StorePlayerLine(chatBubbeTemp, message);
        chatBubbeTemp.Set("", message);
        if (NewestTurn is { } sent && sent.Character == aINameTemp) sent.Attach(chatBubbeTemp);
        CheckAINotRespawning(false, null);
        UpdateContactItemQue();
        WaitForReply();
    }

    // A piece of the character's reply, made hidden until the reveal shows it; false for a lone space.
    private bool Queue(string message, string character)
    {
        if (message == " ")
        {
            Services.Log.Info("no text");
            return false;
        }

        aINameTemp = character;
        chatBubbeTemp = Create(leftChatBubble);
        chatBubbeTemp.Set("", message);
        chatBubbeTemp.Owner.SetActive(false);
        queued.Add(chatBubbeTemp);
        UpdateContactItemQue();
        return true;
    }

    /// <summary>The gift shop's turn: the gift line as the player's message; its reply costs nothing.</summary>
    public void SendTheGift(string _giftName)
    {
        var text = _giftName switch
        {
            "ballons" => ChatObject.GiftLines[0],
            "roses" => ChatObject.GiftLines[1],
            "ring" => ChatObject.GiftLines[2],
            _ => "",
        };
        chatBubbeTemp = Create(rightChatBubble);
        StorePlayerLine(chatBubbeTemp, text);
        chatBubbeTemp.Set("", text);
        UpdateContactItemQue();
        UserDataProcessor.instance.userData.GiveGift(aINameTemp);
        TextGenerationController.instance.GetInputTextAndSend(text);
        NewestTurn?.Attach(chatBubbeTemp);
        WaitForReply();
        Services.Log.Info("gift");
    }

    /// <summary>Greets a character whose history is empty once its credentials have loaded; nothing shows of it.</summary>
    public void FirstTimeTalk(string _text) => StartRoutine(Greeting(_text));

    private IEnumerator Greeting(string text)
    {
        while (waitAILoading) yield return null;
        var data = UserDataProcessor.instance.userData;
        if (data.ReadChatRecordList(aINameTemp).Count == 0)
        {
            TextGenerationController.instance.GetInputTextAndSend(text);
            Services.Log.Info("hi end: " + aINameTemp);
            data.FirstChat(aINameTemp);
            WaitForReply();
        }
        else if (data.ReadFirstChat(aINameTemp))
        {
            data.FirstChat(aINameTemp);
        }
    }

    // The player's line is accepted: the save record keeps it (with a love point and a message count unless
    // it is a gift line) before its bubble shows it.
    private void StorePlayerLine(ChatObject bubble, string message)
    {
        var data = UserDataProcessor.instance.userData;
        var line = data.SavePlayerLine(data.nowCharNAme, ChatObject.WithPlayerName(message), Timestamp.Of(Services.Clock.Now),
            counted: !ChatObject.IsGiftLine(message));
        bubble.StandsFor(line);
    }

    // A failed message leaves the save record once (its record, love point and count); the chat list's preview follows.
    private static void TakeBack(ChatObject bubble)
    {
        var data = UserDataProcessor.instance.userData;
        var current = data.nowCharNAme;
        if (bubble.StoredLine is { } line) data.TakeBackPlayerLine(current, line);
        ChatManager.instance?.UpdateChatText(current);
    }

    // The waiting bubble under the newest message, until the newest turn's reply has been handled.
    private void WaitForReply()
    {
        fakeWaitChatTemp = Waiting();
        if (NewestTurn is { } waiting) waiting.WaitingBubble = fakeWaitChatTemp;
    }

    private void NoMoreTokenMSG() => Notice(NoTokenNotice);

    private void Notice(string text)
    {
        chatBubbeTemp = Create(middleChatBubble);
        chatBubbeTemp.Set("", text);
    }

    // The token test every sending path starts with; it shows the notice when it fails.
    private bool TokenForTurn()
    {
        if (HasTokenForTurn) return true;
        RefuseForWantOfTokens();
        return false;
    }

    private static bool HasTokenForTurn => UserDataProcessor.instance.userData.HaveEnoughToken(1);

    private void RefuseForWantOfTokens()
    {
        NoMoreTokenMSG();
        Services.Log.Info("no more token");
    }

    private ChatObject Waiting()
    {
        var waiting = Create(leftChatBubble);
        waiting.thisChatType = ChatObject.ChatType.Waiting;
        return waiting;
    }

    /// <summary>A new bubble as the last child of the messages, popping in when it first shows.</summary>
    private ChatObject Create(Func<Engine.Scene.SceneObject, ChatObject> template)
    {
        var parent = MessagesRT ?? Owner;
        var bubble = template(parent);
        bubble.Owner.AddComponent<UIOnEnableExpandRetractEffect>(e => e.minScale = 0.9f);
        return bubble;
    }
}
