namespace Swoon.Game.Chat;

/// <summary>Rebuilds the dialog page's bubbles from the stored history when a chat opens; nothing is stored.</summary>
[SingleInstance]
public sealed class LoadChatRecord : Component
{
    public static LoadChatRecord? instance => World.InstanceOf<LoadChatRecord>();

    /// <summary>The history being rebuilt: the character's own list, not a copy.</summary>
    public List<UserData.CharacterData.ChatRecord> chatRecord = [];

    public void LoadData()
    {
        var page = DialogPageManager.instance;
        var chat = SendAndDisplayMessage.instance;
        page?.ClearAllChat();
        var data = UserDataProcessor.instance.userData;
        var current = data.nowCharNAme;
        chatRecord = data.ReadChatRecordList(current);
        var parent = chat.MessagesRT ?? Owner;
        // A message whose reply never came (and is not on its way) shows as not sent again.
        var unanswered = chatRecord.Count > 0 && chatRecord[^1].isPlayerSaid && !chat.AwaitsReplyFor(current);
        ChatObject? newest = null;
        foreach (var record in chatRecord)
        {
            ChatObject bubble;
            if (record is { safety: true, isPlayerSaid: false })
            {
                bubble = chat.crisisChatBubble(parent);
                bubble.LoadData(CrisisMessage.Markup(record.text), "");
                page?.AssignChatInList(bubble);
                newest = bubble;
                continue;
            }

            if (record.isPlayerSaid)
            {
                bubble = chat.rightChatBubble(parent);
                if (ChatObject.IsGiftLine(record.text)) bubble.thisChatType = ChatObject.ChatType.PlayerGift;
            }
            else
            {
                bubble = chat.leftChatBubble(parent);
                if (record._pictrueID != 0)
                {
                    bubble.thisChatType = ChatObject.ChatType.AIPicture;
                    bubble.picture_id = record._pictrueID;
                }
            }

            bubble.RebuiltFrom(record, unsent: unanswered && record == chatRecord[^1]);
            bubble.LoadData(record.text, Timestamp.ToMessageTime(record.time));
            page?.AssignChatInList(bubble);
            newest = bubble;
        }

        if (unanswered) newest?.ShowFailure();
        chat.FollowFromBottom();
    }
}
