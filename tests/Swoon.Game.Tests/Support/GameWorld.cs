namespace Swoon.Game.Tests.Support;

/// <summary>
/// The real game scene in a headless world, with test doubles for the platform: a set clock, an
/// in-memory preference store that holds the player's word that they are an adult (a test of the first
/// run deletes it), a captured log, a device whose data folder is a temp folder and, unless a test brings
/// its own, the standard fixture content pack.
/// <code>
/// using var game = new GameWorld();
/// game.Preferences.SetString("gamedata", storedText);   // anything stored before the game starts
/// game.Start();                                         // builds the scene, like launching the game
/// game.Step(2.0);                                       // two seconds of 60 frames per second
/// Assert.Equal(10, game.UserData.token);
/// </code>
/// <see cref="Restart"/> quits and launches again on the same store, folder and clock.
/// </summary>
public sealed class GameWorld : IDisposable
{
    private readonly TempFolder dataFolder = new("swoon-data");
    private readonly FixturePack? ownPack;

    /// <param name="contentDirectory">A content pack folder; the standard fixture pack when null.</param>
    public GameWorld(string? contentDirectory = null)
    {
        if (contentDirectory == null)
        {
            ownPack = FixturePack.Standard().Write();
            contentDirectory = ownPack.Directory;
        }

        ContentDirectory = contentDirectory;
        Device = new FakeDevice(dataFolder.Path);
        AdultConfirmation.Give(Preferences);
        World = NewWorld();
    }

    public World World { get; private set; }

    public TestLog Log { get; } = new();

    public FakeClock Clock { get; } = new();

    public MemoryPreferenceStore Preferences { get; } = new();

    public FakeDevice Device { get; }

    /// <summary>The cloud back-end; ready with an empty database unless a test scripts it before <see cref="Start"/>.</summary>
    public ScriptedBackend Backend { get; } = new();

    public ScriptedHttp Http { get; } = new();

    /// <summary>What a paste brings.</summary>
    public FakeClipboard Clipboard { get; } = new();

    /// <summary>The advertising network; every load fills unless a test says otherwise.</summary>
    public ScriptedAds Ads { get; } = new();

    /// <summary>The chat service's settings, with a secure test address.</summary>
    public ChatServiceSettings Chat { get; } = new() { BaseAddress = "https://chat.test" };

    /// <summary>Who writes the replies, as the Settings page offers it; none unless a test brings its own.</summary>
    public ICharacterReplies? Replies { get; set; }

    /// <summary>Where the player's imported characters are kept; none unless a test sets it (<see cref="KeepImports"/>).</summary>
    public string? CharactersDirectory { get; set; }

    /// <summary>The chat service's side of imported characters; none unless a test brings its own.</summary>
    public ICharacterHost? CharacterHost { get; set; }

    /// <summary>Imported characters are kept in the data folder's characters folder, as the desktop keeps them.</summary>
    public GameWorld KeepImports()
    {
        CharactersDirectory = Path.Combine(DataFolder, CharacterShelf.FolderName);
        return this;
    }

    /// <summary>The player's backups, as the Settings page's "Your data" uses them; none unless a test brings its own.</summary>
    public IPlayerBackups? Backups { get; set; }

    /// <summary>The crisis protocol's full text the Safety panel opens; none unless a test brings one.</summary>
    public string? SafetyDocument { get; set; }

    /// <summary>The data folder of this game (the device's persistent data path).</summary>
    public string DataFolder => dataFolder.Path;

    public string ContentDirectory { get; }

    /// <summary>The repository's assets folder: fonts, sounds and the interface pictures the screens draw.</summary>
    public static string AssetsDirectory { get; } = FindAssets();

    /// <summary>The live save record.</summary>
    public UserData UserData => UserDataProcessor.instance.userData;

    public UserDataProcessor Processor => UserDataProcessor.instance;

    public DefinitionManager Definitions => DefinitionManager.instance;

    /// <summary>Builds the game scene, as launching the game does, and runs one frame.</summary>
    public GameWorld Start()
    {
        World.LoadScene(GameScene.Register(World, new GameOptions
        {
            ContentDirectory = ContentDirectory, AssetsDirectory = AssetsDirectory, Chat = Chat, Replies = Replies, Backups = Backups,
            SafetyDocument = SafetyDocument, CharactersDirectory = CharactersDirectory, CharacterHost = CharacterHost,
        }));
        World.Tick(1f / 60f);
        return this;
    }

    /// <summary>Ticks frames of a fixed length until the given seconds have passed.</summary>
    public void Step(double seconds, float frame = 1f / 60f)
    {
        var frames = Math.Max(1, (int)Math.Round(seconds / frame));
        for (var i = 0; i < frames; i++) World.Tick(frame);
    }

    /// <summary>Reloads the active scene at the end of a frame, as the game's restart does, and runs that frame.</summary>
    public void ReloadScene()
    {
        World.ReloadActiveScene();
        World.Tick(1f / 60f);
    }

    /// <summary>Quits and launches the game again: a new world on the same store, data folder and clock.</summary>
    public GameWorld Restart()
    {
        World.Quit();
        World = NewWorld();
        return Start();
    }

    public void Dispose()
    {
        World.Quit();
        ownPack?.Dispose();
        dataFolder.Dispose();
    }

    private static string FindAssets()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var assets = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(assets, "ui"))) return assets;
        }

        return "";
    }

    private World NewWorld()
    {
        var world = new World(new GameServices
        {
            Log = Log,
            Clock = Clock,
            Random = new SeededRandom(1),
            Preferences = Preferences,
            Device = Device,
            Http = Http,
            Clipboard = Clipboard,
            Ports = [Backend, Ads],
        });
        Backend.World = world;
        return world;
    }
}
