using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace Swoon.TestSupport;

/// <summary>
/// A small OpenAI-compatible chat-completions server on a free 127.0.0.1 port, as a player's local model would be:
/// it answers, streams, is slow, refuses a wrong key or lacks the model, as the test sets it. It records every body.
/// </summary>
public sealed class FakeModel : IAsyncDisposable
{
    public const string Name = "fake-model";
    public const string Key = "sk-fake-0123456789abcdef";

    private readonly WebApplication app;

    private FakeModel(WebApplication app) => this.app = app;

    /// <summary>The base address a player would type, ending in /v1.</summary>
    public string Address => app.Urls.First() + "/v1";

    /// <summary>What the model does with the next request; answering "Hello there!" at first.</summary>
    public Func<HttpContext, Task> Behaviour { get; set; } = Answers("Hello there!");

    public List<string> Bodies { get; } = [];

    public List<string> Authorizations { get; } = [];

    public static async Task<FakeModel> StartAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        var model = new FakeModel(app);
        app.MapPost("/v1/chat/completions", async context =>
        {
            var body = await new StreamReader(context.Request.Body).ReadToEndAsync();
            lock (model.Bodies)
            {
                model.Bodies.Add(body);
                model.Authorizations.Add(context.Request.Headers.Authorization.ToString());
            }
            if (JsonDocument.Parse(body).RootElement.GetProperty("model").GetString() != Name)
            {
                // The answer Ollama gives for a model that was never pulled.
                context.Response.StatusCode = 404;
                await context.Response.WriteAsJsonAsync(new { error = new { message = "model \"x\" not found, try pulling it first" } });
                return;
            }
            await model.Behaviour(context);
        });
        await app.StartAsync();
        return model;
    }

    /// <summary>One JSON document, as a server that does not stream answers.</summary>
    public static Func<HttpContext, Task> Answers(string text) => context =>
        context.Response.WriteAsJsonAsync(new { choices = new[] { new { message = new { role = "assistant", content = text } } } });

    /// <summary>Server-sent chunks, flushed one by one.</summary>
    public static Func<HttpContext, Task> Streams(params string[] fragments) => async context =>
    {
        context.Response.ContentType = "text/event-stream";
        foreach (var fragment in fragments)
        {
            await context.Response.WriteAsync(Chunk(fragment));
            await context.Response.Body.FlushAsync();
        }
        await context.Response.WriteAsync("data: [DONE]\n\n");
    };

    /// <summary>Answers only after a delay (or never, while the request lasts).</summary>
    public static Func<HttpContext, Task> Slow(TimeSpan delay, string text = "Sorry I'm late") => async context =>
    {
        await Task.Delay(delay, context.RequestAborted);
        await Answers(text)(context);
    };

    /// <summary>Answers only a request that carries <see cref="Key"/>, like a hosted service.</summary>
    public static Func<HttpContext, Task> WantsKey(Func<HttpContext, Task> then) => context =>
    {
        if (context.Request.Headers.Authorization.ToString() == "Bearer " + Key)
            return then(context);
        context.Response.StatusCode = 401;
        return context.Response.WriteAsJsonAsync(new { error = new { message = "Incorrect API key provided: " + context.Request.Headers.Authorization } });
    };

    public static string Chunk(string text) =>
        "data: " + JsonSerializer.Serialize(new { choices = new[] { new { delta = new { content = text } } } }) + "\n\n";

    public async ValueTask DisposeAsync() => await app.DisposeAsync();
}
