using System.IO.Pipelines;
using Swoon.Server.Cards;
using Swoon.Server.Clients;
using Swoon.Server.Memory;
using Swoon.Server.Safety;

namespace Swoon.Server.Chat;

/// <summary>
/// POST /api/KnowDialogue/talkChat: checks the body and the character's credentials, then answers the turn in stages:
/// the crisis check first (a crisis line is answered by the protocol alone, and nothing of it is remembered), then the
/// rate limit, then an imported character's greeting (nothing to remember in it), or the player's memory (read, with
/// what the new line tells) and the reply source, whose reply is checked again; the memory is kept before the reply is
/// sent, so the player's next turn finds it.
/// </summary>
internal sealed class TalkChatHandler(
    CredentialBook credentials,
    ChatRateLimiter rateLimiter,
    ClientAddress clients,
    MemoryStage memory,
    IReplySource replies,
    ContentPack pack,
    ImportedCast imported,
    SafetyProtocol safety,
    ILogger<TalkChatHandler> logger)
{
    public const string Path = "/api/KnowDialogue/talkChat";

    public async Task HandleAsync(HttpContext context)
    {
        var cancellation = context.RequestAborted;
        if (context.Request.ContentLength > TalkChatRequestReader.MaxBodyBytes)
        {
            await RefuseAsync(context, StatusCodes.Status400BadRequest, "the body is larger than 64 KB");
            return;
        }
        var (request, error) = await ReadAsync(context.Request.BodyReader, cancellation);
        if (request is null)
        {
            await RefuseAsync(context, StatusCodes.Status400BadRequest, error);
            return;
        }
        var characterKey = credentials.Match(request);
        if (characterKey is null)
        {
            // No credential is logged: a player may paste a secret into any of the three members.
            logger.LogWarning("talkChat refused: the credentials match no character");
            await RefuseAsync(context, StatusCodes.Status401Unauthorized, "app_id, channel and secret match no character");
            return;
        }
        var client = clients.Of(context);
        var card = imported.Find(characterKey);
        var turn = ChatTurn.Read(characterKey, pack.Find(characterKey) ?? card?.Character, request.Prompt) with { Card = card?.Card };
        var protocol = safety.Open(client, request.Uid, turn);
        var reply = new ReplyStream(context.Response, protocol);
        // A player in crisis is answered even past the rate limit.
        if (await protocol.AnswerCrisisAsync(reply, cancellation))
        {
            await reply.SendAsync(cancellation);
            return;
        }
        if (!await rateLimiter.TryAcquireAsync(client, request.Uid, characterKey, cancellation))
        {
            logger.LogInformation("talkChat for {Character}: rate limit reached", characterKey);
            await reply.WriteTextAsync(ServiceTexts.RateLimited, cancellation);
            await reply.SendAsync(cancellation);
            return;
        }
        // An imported character opens a new chat with its card's own greeting, on either reply source.
        if (CardGreeting.For(turn) is { } greeting)
        {
            await reply.WriteTextAsync(greeting, cancellation);
            await reply.SendAsync(cancellation);
            return;
        }
        var gentle = protocol.TakeGentleNote();
        turn = turn with { AfterCrisis = gentle, Memory = await memory.ReadAsync(request.Uid, client, turn, cancellation) };
        await replies.WriteReplyAsync(turn, reply, cancellation);
        if (gentle && !reply.HasReplied)
            protocol.KeepGentleNote();
        await memory.SaveAsync(turn, turn.Memory, cancellation);
        await reply.SendAsync(cancellation);
        logger.LogDebug("talkChat for {Character} answered", characterKey);
    }

    private static async Task<(TalkChatRequest? Request, string Error)> ReadAsync(PipeReader body, CancellationToken cancellation)
    {
        while (true)
        {
            var result = await body.ReadAsync(cancellation);
            var buffer = result.Buffer;
            if (buffer.Length > TalkChatRequestReader.MaxBodyBytes)
            {
                body.AdvanceTo(buffer.End);
                return (null, "the body is larger than 64 KB");
            }
            if (result.IsCompleted)
            {
                var request = TalkChatRequestReader.Read(buffer, out var error);
                body.AdvanceTo(buffer.End);
                return (request, error);
            }
            body.AdvanceTo(buffer.Start, buffer.End);
        }
    }

    private static Task RefuseAsync(HttpContext context, int status, string message)
    {
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new ErrorBody(message), context.RequestAborted);
    }
}
