using Swoon.Game.Core;

namespace Swoon.Desktop.Launch;

/// <summary>
/// <c>--import-card FILE</c> and <c>--export-card NAME FILE</c>: a card in or out of the data folder without the window.
/// Success is told on standard output ("Imported NAME", then any note on a line of its own) with exit 0; a problem in
/// one line on standard error with exit 2.
/// </summary>
public static class CardCommands
{
    public static int Import(LaunchOptions options, string file)
    {
        var shipped = Shipped(options);
        var outcome = CardImport.Run(file, new CharacterShelf(options.CharactersDirectory), [.. shipped.Select(c => c.characterName)],
            [.. shipped.Select(c => c.characterRealName)]);
        if (!outcome.Imported) return LaunchCommand.Fail(outcome.Message);
        Console.Out.WriteLine(outcome.Message);
        foreach (var note in outcome.Notes) Console.Out.WriteLine("  " + note);
        return 0;
    }

    /// <param name="name">The character's name as shown, or its key.</param>
    public static int Export(LaunchOptions options, string name, string file)
    {
        var shelf = new CharacterShelf(options.CharactersDirectory);
        List<DefinitionManager.CharacterData> cast = [.. shelf.Load([]), .. Shipped(options)];
        var character = cast.Find(c => c.characterRealName == name)
                        ?? cast.Find(c => string.Equals(c.characterName, name, StringComparison.OrdinalIgnoreCase));
        if (character == null) return LaunchCommand.Fail($"Cannot export {name}: there is no character of that name.");
        var error = character.imported
            ? CardExport.Imported(shelf, character.characterRealName, file)
            : CardExport.Shipped(character, options.ContentDirectory, file);
        if (error.Length > 0) return LaunchCommand.Fail($"Cannot export {character.characterName}: {error}.");
        Console.Out.WriteLine($"Exported {character.characterName} to {file}");
        return 0;
    }

    private static List<DefinitionManager.CharacterData> Shipped(LaunchOptions options) => ContentPackLoader.Load(options.ContentDirectory).Pack?.Characters ?? [];
}
