namespace Swoon.Server.Chat;

/// <summary>Reply texts the game recognises and turns into its own bubbles and notices.</summary>
internal static class ServiceTexts
{
    public const string RateLimited = "Rate limit reached";
    public const string MissingKey = " 请管理员配置密钥~";
    public const string ServerError = "Internal server error";
    public const string BadGateway = "Bad gateway.";
}
