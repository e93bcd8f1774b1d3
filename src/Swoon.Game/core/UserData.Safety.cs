namespace Swoon.Game.Core;

// The save writes of a turn the crisis protocol answered: the player's line is kept, marked, but counts for nothing,
// and the protocol's message is kept marked as well.
public sealed partial class UserData
{
    /// <summary>
    /// A line the crisis protocol answered stays in the history, marked as part of the crisis exchange; the love point
    /// and message count it brought are taken back.
    /// </summary>
    public void AnsweredByCrisisProtocol(string charName, SentLine line)
    {
        if (line.Record is { safety: false } record)
        {
            record.safety = true;
            Save();
        }

        if (line.Counted) RemoveChatTime(charName);
        if (line.Loved) RemoveLovePoint(charName);
        line.Uncount();
    }

    /// <summary>The crisis protocol's message, stored in the character's history and marked, so it shows out of character again.</summary>
    public void SaveSafetyLine(string charName, string text, string time)
    {
        if (Append(charName, new CharacterData.ChatRecord { text = text, time = time, safety = true }) != null) Save();
    }

    /// <summary>The newest message of the crisis protocol kept in any history; "" when it never answered.</summary>
    public string LatestSafetyLine()
    {
        var newest = (Time: "", Text: "");
        foreach (var character in characterDataList)
        {
            foreach (var record in character.chatRecordList)
            {
                if (record is { safety: true, isPlayerSaid: false } && string.CompareOrdinal(record.time, newest.Time) >= 0)
                    newest = (record.time, record.text);
            }
        }

        return newest.Text;
    }
}
