using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;
using Swoon.Server.Personas;
using Swoon.Server.Chat;

namespace Swoon.Server.Completions;

/// <summary>
/// Replies from an OpenAI-compatible chat-completions server, forwarding its streamed fragments as they arrive.
/// Its failures become the texts the game already understands.
/// </summary>
internal sealed class ChatCompletionsSource(
    HttpClient http,
    ChatCompletionsSettings settings,
    PersonaLibrary personas,
    ILogger<ChatCompletionsSource> logger) : IReplySource
{
    public async Task WriteReplyAsync(ChatTurn turn, ReplyStream reply, CancellationToken cancellation)
    {
        var key = Environment.GetEnvironmentVariable(settings.ApiKeyVariable);
        if (string.IsNullOrEmpty(key))
        {
            logger.LogError("Chat completions need an API key in the environment variable {Variable}", settings.ApiKeyVariable);
            await reply.WriteTextAsync(ServiceTexts.MissingKey, cancellation);
            return;
        }
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(settings.Timeout);
        try
        {
            using var request = Request(turn, key);
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (!response.IsSuccessStatusCode)
            {
                logger.LogError("Chat completions answered {Status} for {Character}", (int)response.StatusCode, turn.CharacterKey);
                await reply.WriteTextAsync(ServiceTexts.ServerError, cancellation);
                return;
            }
            await ForwardAsync(response, reply, timeout.Token);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or JsonException or OperationCanceledException
                                   && !cancellation.IsCancellationRequested)
        {
            logger.LogError("Chat completions unreachable for {Character}: {Message}", turn.CharacterKey, e.Message);
            if (!reply.HasWritten)
                await reply.WriteTextAsync(ServiceTexts.BadGateway, cancellation);
        }
    }

    private HttpRequestMessage Request(ChatTurn turn, string key)
    {
        var body = new
        {
            model = settings.Model,
            stream = true,
            max_tokens = settings.MaxTokens,
            temperature = settings.Temperature,
            messages = new[]
            {
                new { role = "system", content = SystemMessage.For(turn, personas.Find(turn.CharacterKey)) },
                new { role = "user", content = turn.RawPrompt },
            },
        };
        var request = new HttpRequestMessage(HttpMethod.Post, settings.BaseAddress.TrimEnd('/') + "/chat/completions")
        {
            Content = new StringContent(JsonSerializer.Serialize(body), Encoding.UTF8, "application/json"),
        };
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", key);
        request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("text/event-stream"));
        return request;
    }

    private static async Task ForwardAsync(HttpResponseMessage response, ReplyStream reply, CancellationToken cancellation)
    {
        await using var stream = await response.Content.ReadAsStreamAsync(cancellation);
        // A server that ignores "stream" answers one JSON document instead of events.
        if (response.Content.Headers.ContentType?.MediaType == "application/json")
        {
            using var document = await JsonDocument.ParseAsync(stream, cancellationToken: cancellation);
            if (UpstreamFragments.MessageContent(document.RootElement) is { Length: > 0 } whole)
                await reply.WriteAsync(whole, cancellation);
            return;
        }
        using var lines = new StreamReader(stream, Encoding.UTF8);
        while (await lines.ReadLineAsync(cancellation) is { } line)
        {
            if (!line.StartsWith("data:", StringComparison.Ordinal))
                continue;
            var data = line.AsSpan(5).Trim();
            if (data.SequenceEqual("[DONE]"))
                break;
            if (UpstreamFragments.DeltaContent(data) is { Length: > 0 } fragment)
                await reply.WriteAsync(fragment, cancellation);
        }
    }
}
