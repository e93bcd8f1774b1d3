namespace Swoon.Server.Completions;

/// <summary>Where an OpenAI-compatible chat-completions server is and how to ask it (section "ChatCompletions").</summary>
internal sealed record ChatCompletionsSettings(
    string BaseAddress,
    string Model,
    string ApiKeyVariable,
    TimeSpan Timeout,
    int MaxTokens,
    double Temperature)
{
    public const string DefaultKeyVariable = "SWOON_CHAT_API_KEY";

    /// <summary>The key given by the host; when null it is read from <see cref="ApiKeyVariable"/>.</summary>
    public string? ApiKey { get; init; }

    /// <summary>The server, model and key these settings ask.</summary>
    public ModelReplies Target() => new(BaseAddress, Model, ApiKey ?? Environment.GetEnvironmentVariable(ApiKeyVariable));

    /// <summary>The same generation settings for another server, model and key.</summary>
    public ChatCompletionsSettings For(ModelReplies model) => this with
    {
        BaseAddress = model.BaseAddress.Trim(),
        Model = model.Model.Trim(),
        ApiKey = model.ApiKey ?? "",
    };
}
