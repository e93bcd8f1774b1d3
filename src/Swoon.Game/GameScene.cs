namespace Swoon.Game;

/// <summary>Builds the game's one scene: the managers first, so every screen finds them loaded.</summary>
public static class GameScene
{
    public const string Name = "game";

    /// <summary>Registers the game scene with a world and returns its build index.</summary>
    public static int Register(World world, GameOptions options) => world.AddScene(Name, w => Build(w, options));

    private static void Build(World world, GameOptions options)
    {
        var managers = new SceneObject("Managers", world.Canvas);

        // Managers that survive reloads sit on objects of their own, so a later copy removes only itself.
        new SceneObject(nameof(DefinitionManager), managers)
            .AddComponent<DefinitionManager>(d => d.contentDirectory = options.ContentDirectory);
        new SceneObject(nameof(UserDataProcessor), managers).AddComponent<UserDataProcessor>();
        new SceneObject(nameof(CharacterImports), managers).AddComponent<CharacterImports>(c =>
        {
            c.shelf = options.CharactersDirectory is { } folder ? new CharacterShelf(folder) : null;
            c.host = options.CharacterHost;
            c.contentDirectory = options.ContentDirectory;
        });
        AudioPlayerTemplate.Build(managers, options.AssetsDirectory);

        // The chat turn and the back-end, after the save record they read: the chat client first, so the
        // conversation follows its requests and the back-end manager's start-up hands it the credentials.
        new SceneObject(nameof(MemoryManager), managers).AddComponent<MemoryManager>();
        new SceneObject(nameof(PlayerMemory), managers).AddComponent<PlayerMemory>(p => p.settings = options.Chat);
        new SceneObject(nameof(TextGenerationController), managers).AddComponent<TextGenerationController>(t => t.settings = options.Chat);
        new SceneObject(nameof(SendAndDisplayMessage), managers).AddComponent<SendAndDisplayMessage>();
        new SceneObject(nameof(BackendManager), managers).AddComponent<BackendManager>();
        new SceneObject(nameof(Checking), managers).AddComponent<Checking>();
        new SceneObject(nameof(ImageLoader), managers).AddComponent<ImageLoader>();

        UiAssets.Directory = options.AssetsDirectory;
        var ui = ShellTemplate.Build(world.Canvas, options);
        KeyboardPlay.Build(world.Canvas, ui);
    }
}
