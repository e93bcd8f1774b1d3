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
}
