using Swoon.Desktop.Platform;

namespace Swoon.Game.Tests.Integration;

/// <summary>
/// The game scene, headless, on the desktop's own preference store (as given), HTTP and back-end clients and its
/// in-process Swoon.Server, with the reply settings the Settings page changes.
/// </summary>
internal sealed class InProcessGame : IAsyncDisposable
{
    private InProcessGame(World world, NetworkServices network, CharacterReplies replies, TestLog log)
    {
        World = world;
        Network = network;
        Replies = replies;
        Log = log;
    }

    public World World { get; }

    public NetworkServices Network { get; }

    public CharacterReplies Replies { get; }

    public TestLog Log { get; }

    /// <param name="characters">The imported characters' folder, which game and server share; none when null.</param>
    public static InProcessGame Start(string pack, string data, IPreferenceStore prefs, TestLog log, string? characters = null)
    {
        // A player who said they are an adult: the game keeps what they do.
        AdultConfirmation.Give(prefs);
        var poster = new MainThreadPoster();
        var replies = new CharacterReplies(new ReplySettingsStore(data), new ReplyOverrides(), poster, log);
        replies.LoadSaved(prefs);
        var network = NetworkServices.Start(new NetworkOptions
        {
            DataFolder = data, ContentDirectory = pack, CharactersDirectory = characters, Replies = () => replies.StartModel,
        }, poster, log, () => { });
        replies.Attach(() => prefs, network.UseReplies);
        var world = new World(new GameServices
        {
            Log = log,
            Clock = new FakeClock(),
            Preferences = prefs,
            Http = network.Http,
            Device = network.Device,
            Ports = [network.Backend],
        });
        poster.Attach(world);
        world.LoadScene(GameScene.Register(world, new GameOptions
        {
            ContentDirectory = pack, AssetsDirectory = "", Chat = network.Chat, Replies = replies,
            CharactersDirectory = characters, CharacterHost = characters == null ? null : network.Characters,
        }));
        return new InProcessGame(world, network, replies, log);
    }

    /// <summary>Waits until the back-end has started and the start character's credentials are in.</summary>
    public void WaitForBackEnd() =>
        RealTime.Pump(World, () => BackendManager.instance.backendInitialized && !SendAndDisplayMessage.instance.waitAILoading
                                   && TextGenerationController.instance.nuvo_character_secret != "", "the back-end and the credentials");

    /// <summary>Applies a reply choice as the Settings page does; "" or why not.</summary>
    public string Apply(ReplyChoice choice)
    {
        string? outcome = null;
        Replies.Apply(choice, o => outcome = o);
        return outcome!;
    }

    /// <summary>Stops the back-end; the test quits the world itself, when it wants to read what quitting stored.</summary>
    public ValueTask DisposeAsync() => Network.DisposeAsync();
}
