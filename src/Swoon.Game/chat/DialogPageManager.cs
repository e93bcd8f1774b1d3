namespace Swoon.Game.Chat;

/// <summary>The register of the bubbles on the dialog page, the chat background and the love points text.</summary>
[SingleInstance]
public sealed class DialogPageManager : Component
{
    public static DialogPageManager? instance => World.InstanceOf<DialogPageManager>();

    /// <summary>Every bubble placed on the page, in placing order; a destroyed bubble leaves it.</summary>
    public readonly List<SceneObject> chatList = [];

    public Text? lovePoint_text;

    /// <summary>The chat background picture.</summary>
    public Image? BG;

    /// <summary>
    /// The most bubbles the page keeps: twice the history a reopened chat shows, room for the typing and
    /// notice bubbles between the messages.
    /// </summary>
    public const int BubbleLimit = 2 * UserData.ChatRecordLimit;

    /// <summary>Registers a bubble; past <see cref="BubbleLimit"/> the oldest goes, as the oldest record of a history does.</summary>
    public void AssignChatInList(ChatObject bubble)
    {
        chatList.Add(bubble.Owner);
        // An evening in one chat would otherwise keep, and lay out every frame, every bubble since it opened.
        while (chatList.Count > BubbleLimit)
        {
            var oldest = chatList[0];
            chatList.RemoveAt(0);
            oldest.Destroy();
        }
    }

    /// <summary>Registers a bubble older than every one registered, as a chat's history fills in above its newest; none past <see cref="BubbleLimit"/>.</summary>
    public void AssignOlderInList(ChatObject bubble)
    {
        if (chatList.Count >= BubbleLimit)
        {
            bubble.Owner.Destroy();
            return;
        }

        chatList.Insert(0, bubble.Owner);
    }

    /// <summary>Destroys every registered bubble, newest first; the list ends empty.</summary>
    public void ClearAllChat()
    {
        for (var i = chatList.Count - 1; i >= 0; i--)
        {
            var bubble = chatList[i];
            chatList.RemoveAt(i);
            bubble.Destroy();
        }
    }

    /// <summary>The background is the chosen picture of the open chat's character.</summary>
    public void ChangeBGImage()
    {
        if (BG == null) return;
        var character = SendAndDisplayMessage.instance.aINameTemp;
        var chosen = UserDataProcessor.instance.userData.ReadNowImage(character);
        BG.Sprite = DefinitionManager.instance.ReadCharaterData(character).PictureAt(chosen);
    }

    /// <summary>Picture bubbles of pictures the player now owns lose their lock.</summary>
    public void UnlockBGImage()
    {
        foreach (var bubble in chatList)
            if (bubble.GetComponent<ChatObject>() is { thisChatType: ChatObject.ChatType.AIPicture } picture) picture.UpdatePictrue();
    }

    public void UpdateLovePointText()
    {
        if (lovePoint_text == null) return;
        var data = UserDataProcessor.instance.userData;
        lovePoint_text.Value = data.ReadLovePoint(SendAndDisplayMessage.instance.aINameTemp).ToString(CultureInfo.InvariantCulture);
    }
}
