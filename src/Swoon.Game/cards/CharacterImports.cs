using static Swoon.Game.Core.DefinitionManager;

namespace Swoon.Game.Cards;

/// <summary>
/// The player's imported characters at play: read from the shelf at start and dealt with the others, brought in from
/// a card (typed in Settings or dropped on the window), written out as cards, and removed with all that goes with
/// them. Files are read and written in the background, one import after another; results come back on the main
/// thread. It keeps its object across scene reloads, as the content does.
/// </summary>
[SingleInstance(AcrossReloads.KeepFirst)]
public sealed class CharacterImports : Component
{
    public const string ExportFolderName = "exports";

    public static CharacterImports? instance => World.InstanceOf<CharacterImports>();

    /// <summary>Where imported characters are kept; null when the host keeps none.</summary>
    public CharacterShelf? shelf;

    /// <summary>The chat service's side; null when it needs no telling.</summary>
    public ICharacterHost? host;

    /// <summary>The shipped pack, whose personas a shipped character's card is made from.</summary>
    public string contentDirectory = "";

    /// <summary>The imported characters, in the order of their keys, dealt or not.</summary>
    public readonly List<CharacterData> characters = [];

    // Imports and removals run one after another, each seeing the shelf the one before left: two cards of one name
    // dropped together get names of their own.
    private Task queue = Task.CompletedTask;

    /// <summary>An imported character came or went: the Characters card lists them again.</summary>
    public event Action? Changed;

    /// <summary>"" when imported characters are dealt; otherwise why not.</summary>
    public string NotDealt => host?.NotDealt ?? "";

    /// <summary>Where exported cards are written: the exports folder beside the characters folder.</summary>
    public string ExportFolder => shelf == null ? "" : Path.Combine(Path.GetDirectoryName(shelf.Folder) ?? shelf.Folder, ExportFolderName);

    /// <summary>Reads a card file and adds its character; <paramref name="done"/> hears what became of it.</summary>
    public void Import(string path, Action<ImportOutcome>? done = null)
    {
        if (shelf is not { } store)
        {
            done?.Invoke(new ImportOutcome("", "", "This game keeps no imported characters.", []));
            return;
        }

        var cast = DefinitionManager.instance.ReadCharacterDataList().Where(c => !c.imported).ToList();
        List<string> names = [.. cast.Select(c => c.characterName)];
        List<string> keys = [.. cast.Select(c => c.characterRealName)];
        var world = World!;
        var log = Services.Log;
        queue = queue.ContinueWith(_ =>
        {
            ImportOutcome outcome;
            CharacterData? character = null;
            try
            {
                outcome = CardImport.Run(path, store, names, keys);
                if (outcome.Imported)
                {
                    character = store.LoadOne(outcome.Key, out var problem);
                    if (character == null) world.Post(() => log.Error($"The imported character {outcome.Key} was stored but cannot be read back: {problem}"));
                }
            }
            catch (Exception e)
            {
                // A card made to break the reader must not stop the queue: it is told like any other refusal.
                outcome = new ImportOutcome("", "", $"Cannot import {Path.GetFileName(path)}: {e.Message}.", []);
                world.Post(() => log.Error($"Importing a card failed: {e}"));
            }

            world.Post(() => Arrived(outcome, character, done));
        }, TaskScheduler.Default);
    }

    /// <summary>Files dropped on the window: each is imported, with a short notice while it is read and after.</summary>
    public void ImportDropped(IReadOnlyList<string> paths)
    {
        foreach (var path in paths)
        {
            LinkNotice.instance?.Show($"Importing {Path.GetFileName(path)}\u2026");
            Import(path, outcome => LinkNotice.instance?.Show(outcome.Message));
        }
    }

    /// <summary>
    /// Writes a character, shipped or imported, as a PNG card into <see cref="ExportFolder"/>; <paramref name="done"/> gets
    /// whether it was written and the line to show.
    /// </summary>
    public void Export(string key, Action<bool, string> done)
    {
        var imported = characters.Find(c => c.characterRealName == key);
        var character = imported ?? DefinitionManager.instance.ReadCharacterDataList().Find(c => c.characterRealName == key);
        if (character == null || shelf is not { } store)
        {
            done(false, $"There is no character {key} to export.");
            return;
        }

        var folder = ExportFolder;
        var content = contentDirectory;
        var world = World!;
        _ = Task.Run(() =>
        {
            var path = FreeFile(folder, Slug.Of(character.characterName, []));
            var error = imported != null ? CardExport.Imported(store, key, path) : CardExport.Shipped(character, content, path);
            var line = error.Length == 0 ? $"Exported {character.characterName} to {path}" : $"Cannot export {character.characterName}: {error}.";
            world.Post(() => done(error.Length == 0, line));
        });
    }

    /// <summary>
    /// Removes an imported character with everything that goes with it: its chats, love and pictures at once, then its
    /// folder, and the chat service's memory and credentials of it.
    /// </summary>
    public void Remove(string key, Action<string>? done = null)
    {
        if (shelf is not { } store || characters.RemoveAll(c => c.characterRealName == key) == 0)
        {
            done?.Invoke("");
            return;
        }

        DefinitionManager.instance.RemoveCharacter(key);
        UserDataProcessor.instance.userData.ForgetCharacter(key);
        MemoryManager.instance.ForgetCharacter(key);
        Changed?.Invoke();
        var world = World!;
        var log = Services.Log;
        queue = queue.ContinueWith(_ =>
        {
            var error = store.Remove(key);
            world.Post(() =>
            {
                if (error.Length > 0) log.Warning($"The imported character {key} is out of the game, but {error}");
                Reload(() => done?.Invoke(error));
            });
        }, TaskScheduler.Default);
    }

    /// <summary>Removes every imported character (Clear data, when the player says so).</summary>
    public void RemoveAll()
    {
        foreach (var key in characters.Select(c => c.characterRealName).ToList()) Remove(key);
    }

    /// <summary>A restored backup replaced the shelf: the imported characters are the restored ones from now on.</summary>
    public void ReadShelfAgain()
    {
        foreach (var character in characters) DefinitionManager.instance.RemoveCharacter(character.characterRealName);
        characters.Clear();
        ReadShelf();
        Changed?.Invoke();
    }

    protected override void Awake() => ReadShelf();

    private void ReadShelf()
    {
        if (shelf == null) return;
        var warnings = new List<string>();
        characters.AddRange(shelf.Load(warnings));
        foreach (var warning in warnings) Services.Log.Warning(warning);
        if (characters.Count == 0) return;
        if (NotDealt.Length > 0)
        {
            Services.Log.Info($"{characters.Count} imported characters are not dealt: {NotDealt}");
            return;
        }

        foreach (var character in characters) DefinitionManager.instance.AddCharacter(character);
        Services.Log.Info($"{characters.Count} imported characters from {shelf.Folder}");
    }

    private void Arrived(ImportOutcome outcome, CharacterData? character, Action<ImportOutcome>? done)
    {
        var log = Services.Log;
        if (character == null)
        {
            if (!outcome.Imported) log.Warning(outcome.Message);
            done?.Invoke(outcome);
            return;
        }

        log.Info($"{outcome.Message} as {outcome.Key}" + string.Concat(outcome.Notes.Select(n => "; " + n)));
        characters.Add(character);
        characters.Sort((a, b) => string.CompareOrdinal(a.characterRealName, b.characterRealName));
        if (NotDealt.Length > 0)
        {
            Changed?.Invoke();
            done?.Invoke(outcome);
            return;
        }

        // Dealt once the chat service knows it, so a match can talk at once.
        Reload(() =>
        {
            if (Owner.IsDestroyed || !characters.Contains(character)) return;
            DefinitionManager.instance.AddCharacter(character);
            UserDataProcessor.instance.userData.InitializeAreaData(character.characterRealName);
            Changed?.Invoke();
            done?.Invoke(outcome);
        });
    }

    private void Reload(Action then)
    {
        if (host == null)
        {
            then();
            return;
        }

        host.Reload(error =>
        {
            if (error.Length > 0) Services.Log.Warning($"The chat service did not read the imported characters again: {error}");
            then();
        });
    }

    /// <summary>
    /// The file a player typed or pasted: without the quotes a file manager puts round it, a <c>file://</c> address as
    /// its path, and <c>~</c> as the home folder.
    /// </summary>
    public static string PathOf(string typed)
    {
        var path = typed.Trim();
        if (path.Length >= 2 && path[0] is '"' or '\'' && path[^1] == path[0]) path = path[1..^1].Trim();
        if (path.StartsWith("file://", StringComparison.OrdinalIgnoreCase) && Uri.TryCreate(path, UriKind.Absolute, out var uri)) path = uri.LocalPath;
        if (path == "~" || path.StartsWith("~/", StringComparison.Ordinal))
            path = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) + path[1..];
        return path;
    }

    private static string FreeFile(string folder, string stem)
    {
        var path = Path.Combine(folder, stem + ".png");
        for (var n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
