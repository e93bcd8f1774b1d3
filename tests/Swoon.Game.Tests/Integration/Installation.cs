using Swoon.Desktop.Platform;

namespace Swoon.Game.Tests.Integration;

/// <summary>
/// One installation of the game on this machine: the fixture pack with Zev's persona and a data folder holding the
/// desktop's own preference store and the in-process server's files. <see cref="Launch"/> runs the game on it, as
/// starting it does; quitting that run and launching again is a restart, with the server's memory kept on disk.
/// </summary>
internal sealed class Installation : IDisposable
{
    private readonly FixturePack pack = FixturePack.Standard().Write();
    private readonly TempFolder data = new("swoon-install");

    public Installation()
    {
        Directory.CreateDirectory(pack.FileOf("personas"));
        File.Copy(Path.Combine(RealTime.RepositoryRoot(), "assets", "content", "personas", "nuvo_api_Zev.json"), pack.FileOf("personas/nuvo_api_Zev.json"));
    }

    public string DataFolder => data.Path;

    /// <summary>Starts the game and its in-process back-end, through the desktop's own clients, and waits for the start key's credentials.</summary>
    public ServerGame Launch()
    {
        var log = new TestLog();
        var poster = new MainThreadPoster();
        var preferences = SqlitePreferenceStore.OpenIn(data.Path, log);
        var network = NetworkServices.Start(new NetworkOptions { DataFolder = data.Path, ContentDirectory = pack.Directory }, poster, log, () => { });
        var world = new World(new GameServices
        {
            Log = log,
            Clock = new FakeClock(),
            Preferences = preferences,
            Http = network.Http,
            Device = network.Device,
            Ports = [network.Backend, new ScriptedAds()],
        });
        poster.Attach(world);
        world.LoadScene(GameScene.Register(world, new GameOptions { ContentDirectory = pack.Directory, AssetsDirectory = GameWorld.AssetsDirectory, Chat = network.Chat }));
        var client = TextGenerationController.instance;
        RealTime.Pump(world, () => BackendManager.instance.backendInitialized && !SendAndDisplayMessage.instance.waitAILoading && client.nuvo_character_secret != "",
            "the start key's credentials");
        return new ServerGame(world, log, network, preferences);
    }

    public void Dispose()
    {
        data.Dispose();
        pack.Dispose();
    }
}

/// <summary>One run of the game on an <see cref="Installation"/>: its world, log and back-end; disposing it quits.</summary>
internal sealed class ServerGame(World world, TestLog log, NetworkServices network, SqlitePreferenceStore preferences) : IAsyncDisposable
{
    public World World => world;

    public TestLog Log => log;

    public NetworkServices Network => network;

    /// <summary>Zev's chat open, greeted, for a player named Mia who has said they are an adult.</summary>
    public ServerGame InZevsChat()
    {
        var user = UserDataProcessor.instance.userData;
        if (!UserDataProcessor.instance.adultConfirmed) UserDataProcessor.instance.ConfirmAdult();
        if (user.playerName == "") user.ChangePlayerName("Mia");
        user.ChangeNowChar("nuvo_api_Zev");
        user.InitializeAreaData("nuvo_api_Zev");
        user.FirstChat("nuvo_api_Zev");
        SendAndDisplayMessage.instance.OpenChat("nuvo_api_Zev");
        return this;
    }

    /// <summary>Says a line in the open chat and waits until the reply has been revealed; the reply's pieces.</summary>
    public List<string> Say(string line)
    {
        var chat = SendAndDisplayMessage.instance;
        var before = UserDataProcessor.instance.userData.ReadChatRecordList("nuvo_api_Zev").Count;
        chat.SendText(line);
        RealTime.Pump(world, () => !chat.waitAILoading, $"the reply to \"{line}\"");
        RealTime.Pump(world, () => !chat.waitFullChat, "the reveal", frame: 0.25f);
        return [.. UserDataProcessor.instance.userData.ReadChatRecordList("nuvo_api_Zev").Skip(before + 1).Select(r => r.text)];
    }

    public async ValueTask DisposeAsync()
    {
        world.Quit();
        await network.DisposeAsync();
        preferences.Dispose();
    }
}
