namespace Swoon.Game.Chat;

/// <summary>
/// The chat list: an entry per matched character, newest conversation first, built when the scene
/// starts; a match adds one at the bottom, and a shown message moves its character's entry to the top.
/// </summary>
[SingleInstance]
public sealed class ChatManager : Component
{
    public const string SayHiPreview = "Say hi to her/him.";
    public const string LetsTalkPreview = "Lets talk with her/him.";

    // An imported character's card tells no gender.
    public const string SayHiNeutralPreview = "Say hi to them.";
    public const string LetsTalkNeutralPreview = "Lets talk with them.";
    public const string PhotoPreview = "<Photo>";

    public static ChatManager? instance => World.InstanceOf<ChatManager>();

    /// <summary>Every entry made, in the order made.</summary>
    public readonly List<CharacterDataObject> charDataObjectList = [];

    /// <summary>Makes one entry under <see cref="parent"/>.</summary>
    public Func<SceneObject, CharacterDataObject> entryTemplate = ChatListEntryTemplate.Build;

    /// <summary>The list container; its children's order is the order on screen, first on top.</summary>
    public SceneObject parent = null!;

    /// <summary>What the page shows while the list has no entry: the way to Explore.</summary>
    public SceneObject? emptyState;

    /// <summary>The entry made by the most recent match.</summary>
    public CharacterDataObject? matchedChar;

    public List<UserData.CharacterData.ChatRecord> chatRecordList = [];
    public readonly List<string> recordSortString = [];

    /// <summary>
    /// The preview of a stored message, as the entry's markup: "&lt;Photo&gt;" for a picture, else its text with the player's
    /// name in place. The player's own words are shown as written; a character's keep their italics.
    /// </summary>
    public static string PreviewOf(UserData.CharacterData.ChatRecord record) =>
        record._pictrueID != 0 ? PhotoPreview
        : record.isPlayerSaid ? RichTextMarkup.Literal(ChatObject.WithPlayerName(record.text))
        : ChatObject.WithPlayerNameIn(record.text);

    public void MatchCharaterSpawnChat(string characterName)
    {
        var entry = Make(characterName);
        matchedChar = entry;
        var records = UserDataProcessor.instance.userData.ReadChatRecordList(characterName);
        if (records.Count == 0) entry.ShowPreview(IsImported(characterName) ? SayHiNeutralPreview : SayHiPreview, "");
        else entry.ShowPreview(PreviewOf(records[^1]), Timestamp.ToMessageTime(records[^1].time));
    }

    /// <summary>A message of the character was shown: its entries go to the top and show it.</summary>
    public void UpdateChatText(string characterName)
    {
        var records = UserDataProcessor.instance.userData.ReadChatRecordList(characterName);
        foreach (var entry in charDataObjectList)
        {
            if (entry.realName != characterName) continue;
            entry.Owner.SetAsFirstSibling();
            if (records.Count > 0) entry.ShowPreview(PreviewOf(records[^1]), Timestamp.ToMessageTime(records[^1].time));
        }
    }

    /// <summary>The first entry of the character with that key name goes to the top; none, nothing moves.</summary>
    public void MoveToTop(string characterName) =>
        charDataObjectList.Find(e => e.realName == characterName)?.Owner.SetAsFirstSibling();

    protected override void Start()
    {
        var data = UserDataProcessor.instance.userData;
        data.CharacterMatched += MatchCharaterSpawnChat;
        data.CharacterForgotten += RemoveEntries;
        Build(data);
        emptyState?.SetActive(charDataObjectList.Count == 0);
    }

    protected override void OnDestroy()
    {
        if (UserDataProcessor.instance?.userData is not { } data) return;
        data.CharacterMatched -= MatchCharaterSpawnChat;
        data.CharacterForgotten -= RemoveEntries;
    }

    private static bool IsImported(string characterName) =>
        DefinitionManager.instance.ReadCharacterDataList().Exists(c => c.imported && c.characterRealName == characterName);

    // A removed character's conversation leaves the list with it.
    private void RemoveEntries(string characterName)
    {
        foreach (var entry in charDataObjectList.Where(e => e.realName == characterName)) entry.Owner.Destroy();
        charDataObjectList.RemoveAll(e => e.realName == characterName);
        if (matchedChar?.realName == characterName) matchedChar = null;
    }

    private void Build(UserData data)
    {
        var definitions = DefinitionManager.instance.ReadCharacterDataList();
        recordSortString.Clear();
        foreach (var character in definitions)
        {
            var key = character.characterRealName;
            if (!data.ReadMatchingCharacter(key)) continue;
            var records = data.ReadChatRecordList(key);
            if (records.Count > 0) recordSortString.Add(records[^1].time);
        }

        recordSortString.Sort((a, b) => string.CompareOrdinal(b, a));
        var made = new HashSet<string>(StringComparer.Ordinal);
        foreach (var time in recordSortString)
        {
            foreach (var character in definitions)
            {
                var key = character.characterRealName;
                if (made.Contains(key) || !data.ReadMatchingCharacter(key)) continue;
                chatRecordList = data.ReadChatRecordList(key);
                if (chatRecordList.Count == 0 || chatRecordList[^1].time != time) continue;
                made.Add(key);
                var last = chatRecordList[^1];
                Make(key).ShowPreview(PreviewOf(last), Timestamp.ToMessageTime(last.time));
                break;
            }
        }

        foreach (var character in definitions)
        {
            var key = character.characterRealName;
            if (!data.ReadMatchingCharacter(key) || data.ReadChatRecordList(key).Count > 0) continue;
            Make(key).ShowPreview(character.imported ? LetsTalkNeutralPreview : LetsTalkPreview, "");
        }
    }

    private CharacterDataObject Make(string characterName)
    {
        var definition = DefinitionManager.instance.ReadCharaterData(characterName);
        var entry = entryTemplate(parent);
        entry.realName = characterName;
        if (entry.characterIcon != null) entry.characterIcon.Sprite = definition.icon;
        entry.nameText.Value = definition.characterName;
        charDataObjectList.Add(entry);
        emptyState?.SetActive(false);
        return entry;
    }
}
