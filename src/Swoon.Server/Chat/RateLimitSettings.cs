namespace Swoon.Server.Chat;

/// <summary>
/// talkChat replies in any minute, per player (client address and uid together), per client address (its turns, and
/// the players it brings that the limits do not hold yet) and per character; 0: no limit.
/// </summary>
internal sealed record RateLimitSettings : ISettingsSection
{
    public static string Section => "RateLimit";

    [AtLeast(0)]
    public int PerMinute { get; init; } = 30;

    [AtLeast(0)]
    public int CharacterPerMinute { get; init; } = 600;

    [AtLeast(0)]
    public int AddressPerMinute { get; init; } = 300;

    [AtLeast(0)]
    public int NewKeysPerAddressPerMinute { get; init; } = 60;
}
