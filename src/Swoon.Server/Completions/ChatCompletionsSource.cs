using Swoon.Server.Personas;

namespace Swoon.Server.Completions;

/// <summary>
/// Replies from an OpenAI-compatible chat-completions server, read as it streams and cut to the game's reply shape.
/// A server that cannot answer ends the turn with an error status, which the game shows as a message not sent and
/// does not charge; the reason goes to the log in one line.
/// </summary>
internal sealed class ChatCompletionsSource(
    HttpClient http,
    ChatCompletionsSettings settings,
    PersonaLibrary personas,
    RelationshipReader relationships,
    ILogger<ChatCompletionsSource> logger) : IReplySource
{
    public async Task WriteReplyAsync(ChatTurn turn, ReplyStream reply, CancellationToken cancellation)
    {
        var target = settings.Target();
        var persona = personas.Find(turn.CharacterKey);
        var playerName = turn.Memory.Facts.FirstOrDefault(f => f.Kind == Memory.FactKinds.Name)?.Value ?? PlayerNameFinder.Find(turn.Prompt);
        using var timeout = CancellationTokenSource.CreateLinkedTokenSource(cancellation);
        timeout.CancelAfter(settings.Timeout);
        string answer;
        try
        {
            using var request = UpstreamRequest.Create(target, Body(turn, persona, playerName));
            using var response = await http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token);
            if (!response.IsSuccessStatusCode)
            {
                var reason = await UpstreamFailure.OfStatusAsync(response, target.Model, timeout.Token);
                await FailAsync(turn, reply, StatusCodes.Status502BadGateway, reason, cancellation);
                return;
            }
            answer = await ReadAsync(response, playerName, timeout.Token);
        }
        catch (Exception e) when (e is HttpRequestException or IOException or JsonException or OperationCanceledException
                                   && !cancellation.IsCancellationRequested)
        {
            var status = e is OperationCanceledException ? StatusCodes.Status504GatewayTimeout : StatusCodes.Status502BadGateway;
            await FailAsync(turn, reply, status, UpstreamFailure.OfException(e, settings.Timeout), cancellation);
            return;
        }
        var shaped = ReplyShaper.Shape(answer, OwnNames(turn, persona), playerName, turn.AsksIfHuman);
        // An empty reply is the game's own "generation failed": the message shows as not sent and costs nothing.
        if (shaped.Length == 0)
            logger.LogWarning("{Model} gave {Character} nothing to say", target.Model, turn.CharacterKey);
        await reply.WriteTextAsync(shaped, cancellation);
    }

    private object Body(ChatTurn turn, Persona? persona, string? playerName) => new
    {
        model = settings.Model,
        stream = true,
        max_tokens = settings.MaxTokens,
        temperature = settings.Temperature,
        messages = CompletionMessages.For(turn, persona, relationships.Read(turn.Prompt.RelationshipText), playerName),
    };

    // Stops at the first line the model writes in the player's voice; the rest is never used, so it is not waited for.
    private static async Task<string> ReadAsync(HttpResponseMessage response, string? playerName, CancellationToken cancellation)
    {
        var answer = new StringBuilder();
        await foreach (var fragment in UpstreamReader.FragmentsAsync(response, cancellation))
        {
            answer.Append(fragment);
            if (fragment.Contains(':') && ReplyShaper.PlayerTurnAt(answer.ToString(), playerName) >= 0)
                break;
        }
        return answer.ToString();
    }

    private async Task FailAsync(ChatTurn turn, ReplyStream reply, int status, string reason, CancellationToken cancellation)
    {
        logger.LogError("{Character} could not answer through {Model}: {Reason}", turn.CharacterKey, settings.Model, reason);
        await reply.FailAsync(status, reason, cancellation);
    }

    private static string[] OwnNames(ChatTurn turn, Persona? persona) =>
        [persona?.File.Name ?? "", turn.Character?.Name ?? "", turn.Label, turn.CharacterKey];
}
