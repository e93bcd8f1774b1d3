/*
 * Holds the characters and relationship rows read from a pack, with a shared empty pack for when
 * there is none.
 */
namespace Swoon.Server.Content;

/// <summary>The parts of a content pack's pack.json that the server uses.</summary>
internal sealed record ContentPack(string? Folder, IReadOnlyList<PackCharacter> Characters, IReadOnlyList<PackRelationship> Relationships)
{
    public static ContentPack Empty { get; } = new(null, [], []);

    /// <summary>
    /// Matches case and all, and gives null when no character has that name.
    /// </summary>
    public PackCharacter? Find(string realName)
    {
        foreach (var character in Characters)
        {
            if (character.RealName == realName)
                return character;
        }
        return null;
    }
}

internal sealed record PackCharacter(string RealName, string Name, string BackendName, string Gender, string Age);

internal sealed record PackRelationship(int Level, string Name, string AiText);
