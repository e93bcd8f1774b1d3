namespace Swoon.Game.Core;

public sealed partial class UserData
{
    /// <summary>The most chat records a character keeps; the oldest goes first.</summary>
    public const int ChatRecordLimit = 35;

    public void SaveChatRecord(string charName, bool isPlayer, string text, string time)
    {
        if (Append(charName, TextRecord(isPlayer, text, time)) != null) Save();
    }

    public void SaveSendPictrueChat(string charName, bool isPlayer, int pictrueID, string time)
    {
        if (Append(charName, new CharacterData.ChatRecord { isPlayerSaid = isPlayer, time = time, _pictrueID = pictrueID }) != null) Save();
    }

    /// <summary>Takes back the newest message, the one whose reply never came.</summary>
    public void DeleteTimeOutChatRecord(string charName)
    {
        var character = FindCharacter(charName);
        if (character == null) return;
        var records = character.chatRecordList;
        if (records.Count > 0) records.RemoveAt(records.Count - 1);
        Save();
    }

    /// <summary>Takes back one message by its record, wherever it stands; a record no longer kept changes nothing.</summary>
    public void DeleteChatRecord(string charName, CharacterData.ChatRecord record)
    {
        var character = FindCharacter(charName);
        if (character == null || !character.chatRecordList.Remove(record)) return;
        Save();
    }

    /// <summary>The character's own list, oldest first; callers read it and leave it as it is.</summary>
    public List<CharacterData.ChatRecord> ReadChatRecordList(string charName)
    {
        InitializeAreaData(charName);
        return FindCharacter(charName)?.chatRecordList ?? [];
    }

    /// <summary>The first greeting has been sent.</summary>
    public void FirstChat(string charName)
    {
        var character = FindCharacter(charName);
        if (character == null) return;
        character.sayHi = false;
        Save();
    }

    /// <summary>Whether the first greeting is still pending; false for a character never met.</summary>
    public bool ReadFirstChat(string charName) => FindCharacter(charName)?.sayHi ?? false;

    public void AddChatTime(string charName)
    {
        InitializeAreaData(charName);
        var character = FindCharacter(charName);
        if (character == null) return;
        character.characterChatTime++;
        Save();
    }

    /// <summary>One counted turn back, after a time-out; the counter may go below zero.</summary>
    public void RemoveChatTime(string charName)
    {
        var character = FindCharacter(charName);
        if (character == null) return;
        character.characterChatTime--;
        Save();
    }

    public int ReadChatTime(string charName) => FindCharacter(charName)?.characterChatTime ?? 0;

    private static CharacterData.ChatRecord TextRecord(bool isPlayer, string text, string time) =>
        new() { isPlayerSaid = isPlayer, text = text, time = time };

    // Appends without storing, so a caller that appends several stores once; null when there is no record to append to.
    private CharacterData.ChatRecord? Append(string charName, CharacterData.ChatRecord record)
    {
        InitializeAreaData(charName);
        var character = FindCharacter(charName);
        if (character == null) return null;
        var records = character.chatRecordList;
        if (records.Count >= ChatRecordLimit) records.RemoveAt(0);
        records.Add(record);
        return record;
    }
}
