namespace Swoon.Game.ChatService;

/// <summary>What is remembered of one character: its key name and the records, oldest first.</summary>
public sealed class CharacterMemory
{
    public string characterName = "";
    public List<ChatRecord> chatRecord = [];

    /// <summary>One remembered line: the player's input or the character's reply.</summary>
    public sealed class ChatRecord
    {
        public bool isUser;
        public string chatText = "";
    }
}
