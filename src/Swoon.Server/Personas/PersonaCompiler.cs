/*
 * Turns a deserialised PersonaFile into a Persona: keywords are normalised, warm thresholds become
 * level numbers and each love level gets a tier.
 */
namespace Swoon.Server.Personas;

internal static class PersonaCompiler
{
    public static Persona Compile(PersonaFile file)
    {
        // Short keywords are dropped; an empty one would be contained in every line and match it.
        var topics = file.Topics
            .Select(t => new PersonaTopic(t,
                t.Keywords.Select(WordText.Normalise).Where(k => k.Length > 2).ToList(),
                WarmFrom(t.WarmFrom)))
            .ToList();
        var replies = file.Replies.ToDictionary(r => r.Key, r => new PersonaReply(r.Value, WarmFrom(r.Value.WarmFrom)), StringComparer.Ordinal);
        return new Persona(file, topics, Tiers(file), replies);
    }

    /// <summary>
    /// A missing word and an unrecognised one both mean Dating.
    /// </summary>
    private static int WarmFrom(string? word) => word is null ? LoveLevels.Dating : LoveLevels.Parse(word) ?? LoveLevels.Dating;

    // A level without a tier borrows the nearest lower one, or the nearest higher one at the bottom.
    private static PersonaLevelFile[] Tiers(PersonaFile file)
    {
        var tiers = new PersonaLevelFile?[LoveLevels.Names.Count];
        foreach (var (word, tier) in file.Levels)
        {
            if (LoveLevels.Parse(word) is { } level)
                tiers[level] = tier;
        }
        // Upward first, so the lower tier wins: with tiers at 1 and 3, level 2 takes 1's, and the
        // downward pass then fills 0 from 1.
        for (var level = 1; level < tiers.Length; level++)
            tiers[level] ??= tiers[level - 1];
        for (var level = tiers.Length - 2; level >= 0; level--)
            tiers[level] ??= tiers[level + 1];
        // Gaps remain only when no level word was recognised.
        return tiers.Select(t => t ?? new PersonaLevelFile()).ToArray();
    }
}
