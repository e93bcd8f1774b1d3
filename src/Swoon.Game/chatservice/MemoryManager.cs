using System.Text;

namespace Swoon.Game.ChatService;

/// <summary>
/// The memory of the recent exchanges with each character, held in memory only. It survives scene
/// changes, but the copy activated last becomes <see cref="instance"/>, so a reload starts it empty.
/// </summary>
[SingleInstance(AcrossReloads.KeepLatest)]
public sealed class MemoryManager : Component
{
    public const string MemoryHeader =
        "The following is the conversation record between you and the user, mark them as a memory between us, The conversation:\n";

    public const string MemoryFooter =
        "(end of conversation record) \n Now here will be the user's new input and you will answer according to our conversation,Here is the new prompt:\n ";

    public const string PlayerLinePrefix = "\nUser: ";

    /// <summary>How many records of a character go into a prompt: five exchanges.</summary>
    public const int PackedRecords = 10;

    public static MemoryManager instance => World.InstanceOf<MemoryManager>()!;

    public List<CharacterMemory> characterMemoryList = [];

    public void SaveMemory(string _name, string _text, bool _isUser)
    {
        var memory = Find(_name);
        if (memory == null)
        {
            memory = new CharacterMemory { characterName = _name };
            characterMemoryList.Add(memory);
        }

        memory.chatRecord.Add(new CharacterMemory.ChatRecord { isUser = _isUser, chatText = _text });
    }

    /// <summary>Lets go of what is remembered of a character that left the game.</summary>
    public void ForgetCharacter(string _name) => characterMemoryList.RemoveAll(m => string.Equals(m.characterName, _name, StringComparison.Ordinal));

    /// <summary>The character's last records as prompt lines; "" when nothing is remembered of them.</summary>
    public string PackMemory(string _name)
    {
        var memory = Find(_name);
        if (memory == null) return "";
        var records = memory.chatRecord;
        var label = Core.DefinitionManager.instance.ReadCharacterBackendName(_name);
        var packed = new StringBuilder();
        for (var i = Math.Max(0, records.Count - PackedRecords); i < records.Count; i++)
        {
            var record = records[i];
            packed.Append(record.isUser ? PlayerLinePrefix : "\n" + label + ": ").Append(record.chatText).Append('\n');
        }

        return packed.ToString();
    }

    /// <summary>The memory block of a chat's character, wrapped in its header and footer; "" when there is nothing to recall.</summary>
    public string ReadPacketMemory(string _name)
    {
        var packed = PackMemory(_name);
        return packed == "" ? "" : MemoryHeader + packed + MemoryFooter;
    }

    private CharacterMemory? Find(string name)
    {
        foreach (var memory in characterMemoryList)
            if (string.Equals(memory.characterName, name, StringComparison.Ordinal)) return memory;
        return null;
    }
}
