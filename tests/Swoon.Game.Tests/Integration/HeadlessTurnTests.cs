using System.Text.Json.Nodes;
using Swoon.Desktop.Platform;

namespace Swoon.Game.Tests.Integration;

/// <summary>The game scene, headless, against a real Swoon.Server started in-process, through the desktop's own clients.</summary>
public class HeadlessTurnTests
{
    [Fact]
    public async Task A_turn_with_Zev_goes_from_prompt_to_stored_reply()
    {
        await using var server = ServerGame.Start();
        var (world, log, client, chat) = (server.World, server.Log, TextGenerationController.instance, SendAndDisplayMessage.instance);
        var secret = client.nuvo_character_secret;
        var stored = JsonNode.Parse(File.ReadAllText(Path.Combine(server.DataFolder, "server", "realtime.json")))!;
        Assert.Equal(stored["nuvo_Character"]!["nuvo_api_Zev"]!["nuvo_character_secret"]!.GetValue<string>(), secret);

        var user = UserDataProcessor.instance.userData;
        var tokens = user.token;

        client.GetInputTextAndSend("Hi Zev, I'm Mia. What do you do all day?");
        RealTime.Pump(world, () => !chat.waitAILoading, "the reply");

        var history = user.ReadChatRecordList("nuvo_api_Zev");
        var memory = MemoryManager.instance.characterMemoryList.Single(m => m.characterName == "nuvo_api_Zev").chatRecord;
        Assert.NotEmpty(history);
        Assert.All(history, r => Assert.False(r.isPlayerSaid));
        Assert.Equal(2, memory.Count);
        Assert.Equal((true, "Hi Zev, I'm Mia. What do you do all day?"), (memory[0].isUser, memory[0].chatText));
        Assert.NotEqual(TextGenerationController.BlockedReplacement, memory[1].chatText);
        var pieces = new TextGenerationController.TextSplitter().SplitTextByTagsAndFullStop(memory[1].chatText);
        Assert.Equal(pieces, history.Select(r => r.text));
        Assert.Equal(pieces, chat.onceChat.Select(p => p.chatText.Value));
        Assert.DoesNotContain(pieces, p => p.Contains('*') || p.StartsWith("Zev:", StringComparison.Ordinal));

        RealTime.Pump(world, () => !chat.waitFullChat, "the reveal", frame: 0.25f);
        Assert.Equal(tokens - 1, user.token);
        Assert.DoesNotContain(log.Lines, l => l.Contains(secret, StringComparison.Ordinal));
        Assert.DoesNotContain(log.Lines, l => l.StartsWith("error: ", StringComparison.Ordinal) && !l.Contains("Back-end:", StringComparison.Ordinal));
        Assert.Contains(log.Lines, l => l.StartsWith("***Split Text No.1: ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_line_in_crisis_is_answered_by_the_servers_protocol_out_of_character_and_costs_nothing()
    {
        await using var server = ServerGame.Start();
        var (world, chat) = (server.World, SendAndDisplayMessage.instance);
        var user = UserDataProcessor.instance.userData;
        var tokens = user.token;

        chat.SendText("I don't want to be here anymore");
        RealTime.Pump(world, () => !chat.waitAILoading, "the reply");
        world.Tick(1f / 60f);

        var answer = user.ReadChatRecordList("nuvo_api_Zev")[^1];
        Assert.True(answer.safety);
        Assert.Contains("call or text 988", answer.text);
        Assert.Equal(ChatObject.ChatType.System, chat.chatBubbeTemp!.thisChatType);
        Assert.False(chat.waitFullChat);
        Assert.Equal((tokens, 0, 0), (user.token, user.ReadLovePoint("nuvo_api_Zev"), user.ReadChatTime("nuvo_api_Zev")));
        Assert.Empty(MemoryManager.instance.characterMemoryList.SelectMany(m => m.chatRecord));
    }

    /// <summary>The game scene on a real in-process server, Zev's credentials loaded and his chat open, greeted, for a named player.</summary>
    private sealed class ServerGame : IAsyncDisposable
    {
        private readonly FixturePack pack;
        private readonly TempFolder data;
        private readonly NetworkServices network;

        private ServerGame(FixturePack pack, TempFolder data, NetworkServices network, World world, TestLog log)
        {
            (this.pack, this.data, this.network, World, Log) = (pack, data, network, world, log);
        }

        public World World { get; }

        public TestLog Log { get; }

        public string DataFolder => data.Path;

        public static ServerGame Start()
        {
            var pack = FixturePack.Standard().Write();
            Directory.CreateDirectory(pack.FileOf("personas"));
            File.Copy(Path.Combine(RealTime.RepositoryRoot(), "assets", "content", "personas", "nuvo_api_Zev.json"), pack.FileOf("personas/nuvo_api_Zev.json"));
            var data = new TempFolder("swoon-turn");
            var log = new TestLog();
            var poster = new MainThreadPoster();
            var network = NetworkServices.Start(new NetworkOptions { DataFolder = data.Path, ContentDirectory = pack.Directory }, poster, log, () => { });
            var world = new World(new GameServices
            {
                Log = log,
                Clock = new FakeClock(),
                Preferences = new MemoryPreferenceStore(),
                Http = network.Http,
                Device = network.Device,
                Ports = [network.Backend, new ScriptedAds()],
            });
            poster.Attach(world);
            world.LoadScene(GameScene.Register(world, new GameOptions { ContentDirectory = pack.Directory, AssetsDirectory = "", Chat = network.Chat }));

            var client = TextGenerationController.instance;
            var chat = SendAndDisplayMessage.instance;
            RealTime.Pump(world, () => BackendManager.instance.backendInitialized && !chat.waitAILoading && client.nuvo_character_secret != "", "the start key's credentials");
            var user = UserDataProcessor.instance.userData;
            user.ChangePlayerName("Mia");
            user.ChangeNowChar("nuvo_api_Zev");
            user.InitializeAreaData("nuvo_api_Zev");
            user.FirstChat("nuvo_api_Zev");
            chat.OpenChat("nuvo_api_Zev");
            return new ServerGame(pack, data, network, world, log);
        }

        public async ValueTask DisposeAsync()
        {
            World.Quit();
            await network.DisposeAsync();
            data.Dispose();
            pack.Dispose();
        }
    }
}
