namespace Swoon.Game.Core;

/// <summary>
/// The authored content: characters with their pictures, the relationship wording per love level and
/// the gift pictures. It loads the content pack once, at its first activation; after that only the player's
/// imported characters come and go, ahead of the authored ones.
/// </summary>
[SingleInstance(AcrossReloads.KeepFirst)]
public sealed partial class DefinitionManager : Component
{
    /// <summary>The live manager, set at its first activation; the managers are built before any screen.</summary>
    public static DefinitionManager instance => World.InstanceOf<DefinitionManager>()!;

    /// <summary>The names of love levels 0 to 7.</summary>
    public static readonly IReadOnlyList<string> loveLevelNames =
        ["Strangers", "Acquaintances", "Friends", "Dating", "Lovers", "Relationship", "Engaged", "Waifu"];

    public Color readedColor;
    public Color notReadColor;
    public List<RelationshipData> relationshipList = [];
    public List<CharacterData> characterIconDataList = [];
    public List<GiftData> giftDataList = [];

    /// <summary>The content pack folder loaded at first activation; "" keeps the lists as they were set.</summary>
    public string contentDirectory = "";

    /// <summary>Why the content pack was refused; "" when it loaded.</summary>
    public string contentError = "";

    /// <summary>The name of a love level; "" outside 0 to 7.</summary>
    public static string LoveLevelName(int level) => level >= 0 && level < loveLevelNames.Count ? loveLevelNames[level] : "";

    /// <summary>A copy of the character's definition; the empty definition when no key name matches.</summary>
    public CharacterData ReadCharaterData(string characterName) => Find(characterName)?.Copy() ?? new CharacterData();

    /// <summary>The character's back-end name; "" when no key name matches.</summary>
    public string ReadCharacterBackendName(string characterName) => Find(characterName)?.characterBackendName ?? "";

    /// <summary>All characters in authored order: the list itself.</summary>
    public List<CharacterData> ReadCharacterDataList() => characterIconDataList;

    /// <summary>The picture of the last gift row with this text; null when none has it.</summary>
    public ImageHandle? ReadGiftSprite(string text)
    {
        ImageHandle? image = null;
        foreach (var gift in giftDataList)
            if (string.Equals(gift.sendText, text, StringComparison.Ordinal)) image = gift.image;
        return image;
    }

    /// <summary>The first row of the level: its wording for the chat service when <paramref name="aiRead"/>, else for display.</summary>
    public string ReadRelationshipName(int lovelevel, bool aiRead)
    {
        foreach (var row in relationshipList)
            if (row.lovelevel == lovelevel) return aiRead ? row.aiReadrelationship : row.relationshipName;
        return "";
    }

    /// <summary>
    /// Adds an imported character. Imported characters come before the authored ones, in the order of their keys,
    /// so a new one is dealt soon; a key already defined is left as it is.
    /// </summary>
    public void AddCharacter(CharacterData character)
    {
        if (Find(character.characterRealName) != null) return;
        var at = 0;
        while (at < characterIconDataList.Count && characterIconDataList[at].imported
               && string.CompareOrdinal(characterIconDataList[at].characterRealName, character.characterRealName) < 0) at++;
        characterIconDataList.Insert(at, character);
    }

    /// <summary>Takes an imported character out of the content; an authored one stays.</summary>
    public void RemoveCharacter(string characterName) =>
        characterIconDataList.RemoveAll(c => c.imported && string.Equals(c.characterRealName, characterName, StringComparison.Ordinal));

    /// <summary>The pictures of a character of the live content, without copying; empty when there is none.</summary>
    internal static IReadOnlyList<CharacterPicture> ReadPictures(string characterName) =>
        instance?.Find(characterName)?.characterPictureData ?? [];

    protected override void Awake()
    {
        if (contentDirectory != "") LoadPack();
    }

    private void LoadPack()
    {
        var result = ContentPackLoader.Load(contentDirectory);
        foreach (var warning in result.Warnings) Services.Log.Warning(warning);
        if (result.Pack is not { } pack)
        {
            contentError = result.Error;
            Services.Log.Error(result.Error);
            return;
        }

        readedColor = pack.ReadedColor;
        notReadColor = pack.NotReadColor;
        relationshipList = pack.Relationships;
        characterIconDataList = pack.Characters;
        giftDataList = pack.Gifts;
        Services.Log.Info($"Content pack: {characterIconDataList.Count} characters from {contentDirectory}");
    }

    private CharacterData? Find(string characterName)
    {
        foreach (var character in characterIconDataList)
            if (string.Equals(character.characterRealName, characterName, StringComparison.Ordinal)) return character;
        return null;
    }
}
