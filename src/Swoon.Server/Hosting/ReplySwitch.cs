using Swoon.Server.Completions;
using Swoon.Server.Personas;

namespace Swoon.Server.Hosting;

/// <summary>
/// The reply source in use, which the host may change while the server runs: a turn already being answered
/// finishes with the source it started with, the next one takes the new source.
/// </summary>
internal sealed class ReplySwitch : IReplySource
{
    private readonly IServiceProvider services;
    private readonly ChatCompletionsSettings generation;
    private readonly ILogger<ReplySwitch> logger;
    private IReplySource current;

    public ReplySwitch(IServiceProvider services, ServerSettings settings, ILogger<ReplySwitch> logger)
    {
        this.services = services;
        this.logger = logger;
        generation = settings.ChatCompletions;
        if (settings.Replies.Kind == ReplySourceKind.ChatCompletions)
        {
            current = Model(settings.ChatCompletions);
            logger.LogInformation("Characters answer through {Model} at {Address}", generation.Model, generation.BaseAddress);
        }
        else
        {
            current = Persona();
        }
    }

    public Task WriteReplyAsync(ChatTurn turn, ReplyStream reply, CancellationToken cancellation) =>
        Volatile.Read(ref current).WriteReplyAsync(turn, reply, cancellation);

    /// <summary>Answers through <paramref name="model"/>, or with the built-in responder when null; says why not in one line, or "".</summary>
    public string Use(ModelReplies? model)
    {
        if (model is null)
        {
            Volatile.Write(ref current, Persona());
            logger.LogInformation("Characters answer with the built-in responder");
            return "";
        }
        if (model.Refusal() is { Length: > 0 } refusal)
        {
            logger.LogWarning("Characters keep their replies: {Refusal}", refusal);
            return refusal;
        }
        Volatile.Write(ref current, Model(generation.For(model)));
        logger.LogInformation("Characters answer through {Model} at {Address}", model.Model.Trim(), model.BaseAddress.Trim());
        return "";
    }

    private PersonaResponder Persona() => services.GetRequiredService<PersonaResponder>();

    private ChatCompletionsSource Model(ChatCompletionsSettings settings) =>
        new(services.GetRequiredService<HttpClient>(), settings, services.GetRequiredService<PersonaLibrary>(),
            services.GetRequiredService<RelationshipReader>(), services.GetRequiredService<ILogger<ChatCompletionsSource>>());
}
