/*
 * Translates level words to numbers; a level is its index in Names, so reordering the list changes
 * what each number means.
 */
namespace Swoon.Server.Personas;

/// <summary>The eight love levels, 0 "Strangers" to 7 "Waifu".</summary>
internal static class LoveLevels
{
    public static readonly IReadOnlyList<string> Names =
        ["Strangers", "Acquaintances", "Friends", "Dating", "Lovers", "Relationship", "Engaged", "Waifu"];

    /// <summary>
    /// Must stay the index of "Dating" in Names.
    /// </summary>
    public const int Dating = 3;

    /// <summary>
    /// Ignores case and outer spaces: " friends " gives 2, an unknown word null.
    /// </summary>
    public static int? Parse(string word)
    {
        for (var level = 0; level < Names.Count; level++)
        {
            if (string.Equals(Names[level], word.Trim(), StringComparison.OrdinalIgnoreCase))
                return level;
        }
        return null;
    }
}
