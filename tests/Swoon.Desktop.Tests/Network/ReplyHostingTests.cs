/*
 * Checks which source writes the replies of an in-process back-end: a player's model, played by
 * FakeModel, or the built-in one. The test holds the server back with a task, may change the
 * source meanwhile, lets it start, and then switches the source once more while it runs. TalkAsync
 * sends a chat turn each time, and its text shows which source answered.
 */
using System.Text;
using System.Text.Json.Nodes;

namespace Swoon.Desktop.Tests.Network;

/// <summary>The in-process back-end's reply source: chosen before it starts, changed while it starts and while it runs.</summary>
public sealed class ReplyHostingTests : IDisposable
{
    private const string Prompt = "hi[Your relationship status with the player is Friends]";
    private readonly TempFolder folder = new("swoon-replies-host");

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public async Task The_back_end_starts_with_the_players_model_and_a_change_asked_while_it_starts_waits_for_it(bool backToBuiltInWhileStarting)
    {
        await using var model = await FakeModel.StartAsync();
        var players = new ModelReplies(model.Address, FakeModel.Name);
        // The server waits for this task, so the change below is certain to be asked before it has
        // started.
        var mayStart = new TaskCompletionSource();
        await using var hosting = BackendHosting.InProcess(folder.Path, LocalBackend.ContentPack, new MainThreadPoster(), new TestLog(), mayStart.Task, () => players);
        if (backToBuiltInWhileStarting) Assert.Equal("", hosting.UseReplies(null));
        mayStart.SetResult();
        var server = (await hosting.Endpoint.WaitAsync(TimeSpan.FromSeconds(20))).BaseAddress;
        var modelFirst = !backToBuiltInWhileStarting;

        // "Hello there!" is the model's reply. With false the model answers first and the built-in
        // source second; with true it is the other way round.
        Assert.Equal(modelFirst, await TalkAsync(server) == "Hello there!");
        Assert.Equal("", hosting.UseReplies(modelFirst ? null : players));
        Assert.Equal(!modelFirst, await TalkAsync(server) == "Hello there!");
        // In both cases exactly one of the two turns goes to the model.
        Assert.Single(model.Bodies);
    }

    [Fact]
    public void A_remote_back_end_keeps_its_own_replies()
    {
        Assert.Equal("a remote back-end chooses its own replies", BackendHosting.Remote("https://swoon.example", "key").UseReplies(null));
    }

    public void Dispose() => folder.Dispose();

    private async Task<string> TalkAsync(Uri server)
    {
        // The running server keeps its realtime data in this file, and the character's credentials
        // are taken from it so that the turn is accepted.
        var character = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(folder.Path, "server", "realtime.json")))!["nuvo_Character"]!["nuvo_api_Zev"]!;
        var body = JsonSerializer.Serialize(new
        {
            app_id = (string)character["nuvo_app_id"]!,
            channel = (string)character["nuvo_character_channel"]!,
            secret = (string)character["nuvo_character_secret"]!,
            p = Prompt,
            uid = "fodxuwwlydura67",
        });
        using var http = new HttpClient();
        using var response = await http.PostAsync(new Uri(server, "api/KnowDialogue/talkChat"), new StringContent(body, Encoding.UTF8, "application/json"));
        var text = await response.Content.ReadAsStringAsync();
        // The reply is a stream of "data:" lines. Cutting those five characters leaves a JSON
        // object whose "data" holds a piece of text, so pieces such as "Hello" and " there!" join
        // to "Hello there!".
        return string.Concat(text.Split('\n').Where(l => l.StartsWith("data:", StringComparison.Ordinal))
            .Select(l => JsonDocument.Parse(l[5..]).RootElement.GetProperty("data").GetString()));
    }
}
