namespace Swoon.Server.Chat;

/// <summary>Reply texts the game recognises and turns into its own bubbles and notices.</summary>
internal static class ServiceTexts
{
    public const string RateLimited = "Rate limit reached";
    public const string ServerError = "Internal server error";
}
