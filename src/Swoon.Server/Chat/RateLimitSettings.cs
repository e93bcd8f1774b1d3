namespace Swoon.Server.Chat;

/// <summary>talkChat replies in any minute, per player (client address and uid together) and per character; 0: no limit.</summary>
internal sealed record RateLimitSettings : ISettingsSection
{
    public static string Section => "RateLimit";

    [AtLeast(0)]
    public int PerMinute { get; init; } = 30;

    [AtLeast(0)]
    public int CharacterPerMinute { get; init; } = 600;
}
