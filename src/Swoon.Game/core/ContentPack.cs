namespace Swoon.Game.Core;

/// <summary>A content pack that passed every check, ready for the definition manager.</summary>
public sealed record ContentPack(
    Color ReadedColor,
    Color NotReadColor,
    List<DefinitionManager.RelationshipData> Relationships,
    List<DefinitionManager.CharacterData> Characters,
    List<DefinitionManager.GiftData> Gifts);

/// <summary>The loaded pack, or the one message saying why it was refused; warnings either way.</summary>
public sealed record ContentPackResult(ContentPack? Pack, string Error, IReadOnlyList<string> Warnings);
