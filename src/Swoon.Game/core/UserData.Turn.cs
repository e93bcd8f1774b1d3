namespace Swoon.Game.Core;

// The save writes of a chat turn, one operation per step: the player's line accepted, the reply's token,
// the character's lines, a gift's counts, a picture offer, and a failed message taken back.
public sealed partial class UserData
{
    /// <summary>
    /// The player's line is accepted: its chat record and, when <paramref name="counted"/> (every line but a
    /// gift line), one love point and one message count. The line comes back to take back if its reply never comes.
    /// </summary>
    public SentLine SavePlayerLine(string charName, string text, string time, bool counted)
    {
        var record = Append(charName, TextRecord(true, text, time));
        if (record != null) Save();
        if (counted)
        {
            AddLovePoint(charName, 1);
            AddChatTime(charName);
        }

        return new SentLine(record, counted, counted);
    }

    /// <summary>A message whose reply never came leaves the record: its chat record if still kept, its count and love point if it had them.</summary>
    public void TakeBackPlayerLine(string charName, SentLine line)
    {
        if (line.Record is { } record) DeleteChatRecord(charName, record);
        if (line.Counted) RemoveChatTime(charName);
        if (line.Loved) RemoveLovePoint(charName);
        line.Forget();
    }

    /// <summary>A message that could not be sent keeps its place in the history but gives no love until it is sent again.</summary>
    public void WithholdLove(string charName, SentLine line)
    {
        if (!line.Loved) return;
        line.Unlove();
        RemoveLovePoint(charName);
    }

    /// <summary>The token of a character's reply: none while the greeting is pending, and none a balance below 1 cannot pay.</summary>
    public void ChargeReply(string charName)
    {
        if (ReadFirstChat(charName) || token < 1) return;
        UseToken(1);
    }

    /// <summary>The character's lines of one reply, in order, stored at once.</summary>
    public void SaveCharacterLines(string charName, IReadOnlyList<string> lines, string time)
    {
        var stored = false;
        foreach (var line in lines) stored |= Append(charName, TextRecord(false, line, time)) != null;
        if (stored) Save();
    }

    /// <summary>A gift sent as the player's turn: one message count, one gift more, and the token its reply takes back.</summary>
    public void GiveGift(string charName)
    {
        AddChatTime(charName);
        AddplayerGiveGiftTime();
        AddToken(1, true);
    }

    /// <summary>The character offers a picture in the chat: it becomes unlockable and its message is stored.</summary>
    public void OfferPicture(string charName, int pictureID, string time)
    {
        PlayerCanUnlockPictureNow(charName, pictureID);
        SaveSendPictrueChat(charName, false, pictureID, time);
    }
}
