namespace Swoon.Server.Personas;

/// <summary>Turns the relationship text at the end of a prompt back into a love level.</summary>
internal sealed class RelationshipReader
{
    private readonly Dictionary<string, int> packTexts = new(StringComparer.Ordinal);

    public RelationshipReader(ContentPack pack)
    {
        // The earlier row of a level wins, as in the game.
        foreach (var row in pack.Relationships)
        {
            if (row.Level is < 0 or > 7)
                continue;
            packTexts.TryAdd(row.AiText.Trim(), row.Level);
            packTexts.TryAdd(row.Name.Trim(), row.Level);
        }
    }

    /// <summary>The pack's wording first, then the first level word found in the text; "Strangers" otherwise.</summary>
    public int Read(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
            return 0;
        if (packTexts.TryGetValue(text.Trim(), out var level))
            return level;
        var words = WordText.Normalise(text);
        var best = -1;
        var bestAt = int.MaxValue;
        for (var candidate = 0; candidate < LoveLevels.Names.Count; candidate++)
        {
            var at = words.IndexOf(" " + LoveLevels.Names[candidate].ToLowerInvariant() + " ", StringComparison.Ordinal);
            if (at >= 0 && at < bestAt)
            {
                best = candidate;
                bestAt = at;
            }
        }
        return Math.Max(best, 0);
    }
}
