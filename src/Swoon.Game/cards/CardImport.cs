namespace Swoon.Game.Cards;

/// <summary>What an import did: the new character's key and name, or why nothing changed; the first line says it all.</summary>
public sealed record ImportOutcome(string Key, string Name, string Message, IReadOnlyList<string> Notes)
{
    public bool Imported => Key.Length > 0;
}

/// <summary>Brings a card file onto the shelf as a new character with a name of its own.</summary>
public static class CardImport
{
    /// <param name="castNames">The names of the shipped characters; those on the shelf are read from it.</param>
    /// <param name="castKeys">Their keys, so the new slug is one of its own.</param>
    public static ImportOutcome Run(string path, CharacterShelf shelf, IReadOnlyCollection<string> castNames, IReadOnlyCollection<string> castKeys)
    {
        var file = Path.GetFileName(path);
        var read = CardReader.Read(path);
        if (read.Card is not { } card) return Refused(file, read.Error);

        var notes = new List<string>(read.Notes);
        var name = FreeName(card.name, [.. castNames, .. shelf.Names()]);
        if (name != card.name)
        {
            notes.Insert(0, $"the name {card.name} was taken, so this one is {name}");
            // {{char}} keeps standing for the name the card was written with.
            card = card with { name = name, nickname = card.nickname.Length > 0 ? card.nickname : card.name };
        }

        var key = Slug.Of(name, [.. castKeys, .. shelf.Keys()]);
        var stored = shelf.Add(key, card, read.Pictures);
        if (stored.Length > 0) return Refused(file, stored);
        return new ImportOutcome(key, name, "Imported " + name, notes);
    }

    /// <summary>The name, or "NAME (2)", "NAME (3)" … when a character of that name (letter case aside) is in the game.</summary>
    public static string FreeName(string name, IReadOnlyCollection<string> taken)
    {
        if (!taken.Contains(name, StringComparer.OrdinalIgnoreCase)) return name;
        for (var n = 2; ; n++)
        {
            var suffix = $" ({n})";
            var candidate = CardText.Cut(name, CardLimits.MaxNameLength - suffix.Length).TrimEnd() + suffix;
            if (!taken.Contains(candidate, StringComparer.OrdinalIgnoreCase)) return candidate;
        }
    }

    private static ImportOutcome Refused(string file, string error) => new("", "", $"Cannot import {file}: {error}.", []);
}
