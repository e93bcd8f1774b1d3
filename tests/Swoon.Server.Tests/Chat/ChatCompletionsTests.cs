using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using Swoon.Server.Tests.Support;

namespace Swoon.Server.Tests.Chat;

public sealed class ChatCompletionsTests
{
    private const string Prompt = "hi[Your relationship status with the player is Friends]";

    [Fact]
    public async Task Upstream_fragments_are_forwarded_as_they_arrive_with_the_persona_as_system_message()
    {
        var released = new TaskCompletionSource();
        await using var upstream = await FakeUpstream.StartAsync(async (context, body) =>
        {
            context.Response.ContentType = "text/event-stream";
            await context.Response.WriteAsync(Chunk("Hel"));
            await context.Response.Body.FlushAsync();
            await released.Task.WaitAsync(TimeSpan.FromSeconds(10));
            await context.Response.WriteAsync(": comment\n\n" + Chunk("lo") + Chunk(" there") + "data: [DONE]\n\n");
        });
        var variable = KeyVariable("secret-upstream-key");
        await using var server = await TestServer.StartAsync(Settings(upstream.Address, variable));

        using var request = new HttpRequestMessage(HttpMethod.Post, "api/KnowDialogue/talkChat")
        {
            Content = new StringContent(TestServer.Payload(await server.CredentialsOfAsync(TestPack.Zev), Prompt)),
        };
        using var response = await server.Http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead);
        using var reader = new StreamReader(await response.Content.ReadAsStreamAsync());
        var first = await reader.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(5));
        released.SetResult();
        var rest = await reader.ReadToEndAsync();

        Assert.Equal("data: {\"data\":\"Hel\"}", first);
        Assert.Equal(["lo", " there"], EventStream.Fragments(rest));
        var sent = JsonDocument.Parse(upstream.Bodies.Single()).RootElement;
        Assert.Equal("test-model", sent.GetProperty("model").GetString());
        Assert.True(sent.GetProperty("stream").GetBoolean());
        var messages = sent.GetProperty("messages");
        Assert.Equal("system", messages[0].GetProperty("role").GetString());
        Assert.Contains("bicycle mechanic", messages[0].GetProperty("content").GetString());
        Assert.Equal(Prompt, messages[1].GetProperty("content").GetString());
        Assert.Equal("Bearer secret-upstream-key", upstream.Authorizations.Single());
    }

    [Theory]
    [InlineData(HttpStatusCode.InternalServerError)]
    [InlineData(HttpStatusCode.Unauthorized)]
    [InlineData(HttpStatusCode.TooManyRequests)]
    public async Task An_upstream_error_status_answers_internal_server_error(HttpStatusCode status)
    {
        await using var upstream = await FakeUpstream.StartAsync((context, _) =>
        {
            context.Response.StatusCode = (int)status;
            return Task.CompletedTask;
        });
        await using var server = await TestServer.StartAsync(Settings(upstream.Address, KeyVariable("k")));

        Assert.Equal("Internal server error", await server.TalkAsync(TestPack.Zev, Prompt));
    }

    [Fact]
    public async Task An_unreachable_upstream_answers_bad_gateway()
    {
        var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var closedPort = ((IPEndPoint)listener.LocalEndpoint).Port;
        listener.Stop();
        await using var server = await TestServer.StartAsync(Settings($"http://127.0.0.1:{closedPort}/v1", KeyVariable("k")));

        Assert.Equal("Bad gateway.", await server.TalkAsync(TestPack.Zev, Prompt));
    }

    [Fact]
    public async Task A_missing_key_answers_the_ask_the_admin_text()
    {
        await using var upstream = await FakeUpstream.StartAsync((context, _) => context.Response.WriteAsync(Chunk("never")));
        await using var server = await TestServer.StartAsync(Settings(upstream.Address, "SWOON_TEST_UNSET_" + Guid.NewGuid().ToString("N")));

        Assert.Equal(" 请管理员配置密钥~", await server.TalkAsync(TestPack.Zev, Prompt));
        Assert.Empty(upstream.Bodies);
    }

    private static string Chunk(string text) =>
        "data: " + JsonSerializer.Serialize(new { choices = new[] { new { delta = new { content = text } } } }) + "\n\n";

    private static string KeyVariable(string key)
    {
        var name = "SWOON_TEST_KEY_" + Guid.NewGuid().ToString("N");
        Environment.SetEnvironmentVariable(name, key);
        return name;
    }

    private static Dictionary<string, string?> Settings(string address, string keyVariable) => new()
    {
        ["Replies:Source"] = "ChatCompletions",
        ["ChatCompletions:BaseAddress"] = address,
        ["ChatCompletions:Model"] = "test-model",
        ["ChatCompletions:ApiKeyVariable"] = keyVariable,
    };

    /// <summary>A tiny chat-completions server on a free port that records what it was sent.</summary>
    private sealed class FakeUpstream : IAsyncDisposable
    {
        private readonly WebApplication app;

        private FakeUpstream(WebApplication app) => this.app = app;

        public string Address => app.Urls.First() + "/v1";

        public List<string> Bodies { get; } = [];

        public List<string> Authorizations { get; } = [];

        public static async Task<FakeUpstream> StartAsync(Func<HttpContext, string, Task> answer)
        {
            var builder = WebApplication.CreateSlimBuilder();
            builder.Logging.ClearProviders();
            builder.WebHost.UseUrls("http://127.0.0.1:0");
            var app = builder.Build();
            var upstream = new FakeUpstream(app);
            app.MapPost("/v1/chat/completions", async context =>
            {
                var body = await new StreamReader(context.Request.Body).ReadToEndAsync();
                lock (upstream.Bodies)
                {
                    upstream.Bodies.Add(body);
                    upstream.Authorizations.Add(context.Request.Headers.Authorization.ToString());
                }
                await answer(context, body);
            });
            await app.StartAsync();
            return upstream;
        }

        public async ValueTask DisposeAsync() => await app.DisposeAsync();
    }
}
