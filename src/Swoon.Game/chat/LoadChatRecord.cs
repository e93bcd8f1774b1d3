namespace Swoon.Game.Chat;

/// <summary>
/// Rebuilds the dialog page's bubbles from the stored history when a chat opens; nothing is stored. The newest
/// bubbles, more than a screen holds, come in the frame the chat opens; the older ones go in above them over the
/// next frames, so opening a long chat fits a frame and the newest messages show at once.
/// </summary>
[SingleInstance]
public sealed class LoadChatRecord : Component
{
    /// <summary>Bubbles made in the frame a chat opens: the newest, more than fill the tallest window.</summary>
    public const int FirstFrameBubbles = 16;

    /// <summary>Older bubbles made in each frame after it, going back in time.</summary>
    public const int BubblesPerFrame = 10;

    public static LoadChatRecord? instance => World.InstanceOf<LoadChatRecord>();

    /// <summary>The history being rebuilt: the character's own list, not a copy.</summary>
    public List<UserData.CharacterData.ChatRecord> chatRecord = [];

    private Routine? olderBubbles;

    public void LoadData()
    {
        var page = DialogPageManager.instance;
        var chat = SendAndDisplayMessage.instance;
        StopRoutine(olderBubbles);
        olderBubbles = null;
        page?.ClearAllChat();
        var data = UserDataProcessor.instance.userData;
        var current = data.nowCharNAme;
        chatRecord = data.ReadChatRecordList(current);
        var parent = chat.MessagesRT ?? Owner;
        // A message whose reply never came (and is not on its way) shows as not sent again.
        var unanswered = chatRecord.Count > 0 && chatRecord[^1].isPlayerSaid && !chat.AwaitsReplyFor(current);
        // The records as the chat opened: a reply coming in meanwhile may drop the oldest from the history.
        var records = chatRecord.ToArray();
        var first = Math.Max(0, records.Length - FirstFrameBubbles);
        ChatObject? newest = null;
        for (var i = first; i < records.Length; i++)
        {
            var bubble = Rebuild(records[i], parent, unsent: unanswered && i == records.Length - 1);
            page?.AssignChatInList(bubble);
            newest = bubble;
        }

        if (unanswered) newest?.ShowFailure();
        chat.FollowFromBottom();
        if (first > 0) olderBubbles = StartRoutine(AddOlder(records, first, parent));
    }

    // Each frame the next older records, each bubble going in above the oldest shown.
    private IEnumerator AddOlder(UserData.CharacterData.ChatRecord[] records, int end, SceneObject parent)
    {
        // A routine started by a tap resumes once more in the frame of the tap: that frame lays out the newest alone.
        yield return null;
        while (end > 0)
        {
            yield return null;
            var page = DialogPageManager.instance;
            var start = Math.Max(0, end - BubblesPerFrame);
            for (var i = end - 1; i >= start; i--)
            {
                var bubble = Rebuild(records[i], parent, unsent: false);
                var above = page?.chatList.Count > 0 ? page.chatList[0].SiblingIndex : 0;
                bubble.Owner.SetSiblingIndex(above);
                page?.AssignOlderInList(bubble);
            }

            end = start;
            SendAndDisplayMessage.instance.KeepFollowing();
        }

        olderBubbles = null;
    }

    private static ChatObject Rebuild(UserData.CharacterData.ChatRecord record, SceneObject parent, bool unsent)
    {
        var chat = SendAndDisplayMessage.instance;
        ChatObject bubble;
        if (record is { safety: true, isPlayerSaid: false })
        {
            bubble = chat.crisisChatBubble(parent);
            bubble.LoadData(CrisisMessage.Markup(record.text), "");
            return bubble;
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

        bubble.RebuiltFrom(record, unsent);
        bubble.LoadData(record.text, Timestamp.ToMessageTime(record.time));
        return bubble;
    }
}
