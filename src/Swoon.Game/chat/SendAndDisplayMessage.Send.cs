namespace Swoon.Game.Chat;

public sealed partial class SendAndDisplayMessage
{
    /// <summary>The send button and Enter: sends the typed text.</summary>
    public void SendText()
    {
        if (!TokenForTurn()) return;
        if (!ControlsUsable) return;
        var text = input?.Text ?? "";
        if (string.IsNullOrWhiteSpace(text)) return;
        TextGenerationController.instance.GetInputTextAndSend(text);
        AddText(text, null);
        if (input != null) input.Text = "";
    }

    /// <summary>Sends a given text without the token or waiting checks; its callers make them.</summary>
    public void SendText(string text)
    {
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
        failed.TakeBack();
        SendText(failed.chatText.Value);
        return true;
    }

    /// <summary>Shows a player bubble (no character) or queues a hidden character bubble.</summary>
    public void AddText(string message, string? character) => AddText(message, character, free: false);

    internal void AddText(string message, string? character, bool free)
    {
        var data = UserDataProcessor.instance.userData;
        if (character == null)
        {
            if (data.ReadFirstChat(aINameTemp)) return;
            chatBubbeTemp = Create(rightChatBubble);
            chatBubbeTemp.Set("", message);
            if (turn.Request is { } sent && sent.Character == aINameTemp) sent.Attach(chatBubbeTemp);
            CheckAINotRespawning(false, null);
            UpdateContactItemQue();
            fakeWaitChatTemp = Waiting();
            if (turn.Request != null) turn.Request.WaitingBubble = fakeWaitChatTemp;
            return;
        }

        if (message == " ")
        {
            Services.Log.Info("no text");
            return;
        }

        aINameTemp = character;
        chatBubbeTemp = Create(leftChatBubble);
        chatBubbeTemp.free = free;
        chatBubbeTemp.Set("", message);
        chatBubbeTemp.Owner.SetActive(false);
        onceChat.Add(chatBubbeTemp);
        UpdateContactItemQue();
        if (!waitFullChat) StartRoutine(Reveal());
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
        var data = UserDataProcessor.instance.userData;
        chatBubbeTemp = Create(rightChatBubble);
        chatBubbeTemp.Set("", text);
        UpdateContactItemQue();
        data.AddChatTime(aINameTemp);
        data.AddplayerGiveGiftTime();
        data.AddToken(1, true);
        TextGenerationController.instance.GetInputTextAndSend(text);
        turn.Request?.Attach(chatBubbeTemp);
        fakeWaitChatTemp = Waiting();
        if (turn.Request != null) turn.Request.WaitingBubble = fakeWaitChatTemp;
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
            fakeWaitChatTemp = Waiting();
            if (turn.Request != null) turn.Request.WaitingBubble = fakeWaitChatTemp;
        }
        else if (data.ReadFirstChat(aINameTemp))
        {
            data.FirstChat(aINameTemp);
        }
    }

    public void ServerError() => Notice(ServerErrorNotice);

    /// <summary>Removes a turn's waiting bubble, if it still shows.</summary>
    public void RemoveWaitingBubble(ChatTurn? of)
    {
        var waiting = of?.WaitingBubble;
        if (waiting == null) return;
        of!.WaitingBubble = null;
        if (fakeWaitChatTemp == waiting) fakeWaitChatTemp = null;
        if (!waiting.Owner.IsDestroyed) waiting.Owner.Destroy();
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
        if (UserDataProcessor.instance.userData.HaveEnoughToken(1)) return true;
        NoMoreTokenMSG();
        Services.Log.Info("no more token");
        return false;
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
