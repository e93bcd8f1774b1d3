namespace Swoon.Server.Completions;

/// <summary>Where an OpenAI-compatible chat-completions server is and how to ask it.</summary>
internal sealed record ChatCompletionsSettings : ISettingsSection
{
    public static string Section => "ChatCompletions";

    /// <summary>Any OpenAI-compatible server; plain http only to this machine.</summary>
    public string BaseAddress { get; init; } = "http://127.0.0.1:11434/v1";

    public string Model { get; init; } = "llama3.2";

    /// <summary>The environment variable holding the API key; unset, requests go without one.</summary>
    public string ApiKeyVariable { get; init; } = "SWOON_CHAT_API_KEY";

    /// <summary>The upstream time limit, below the game's 20 s.</summary>
    [Above(0, Below = 1e9)]
    public double TimeoutSeconds { get; init; } = 18;

    public int MaxTokens { get; init; } = 200;

    public double Temperature { get; init; } = 0.9;

    public TimeSpan Timeout => TimeSpan.FromSeconds(TimeoutSeconds);

    /// <summary>The key given by the host, never read from configuration; when null it is read from <see cref="ApiKeyVariable"/>.</summary>
    public string? ApiKey { get; private init; }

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
