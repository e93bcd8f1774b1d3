namespace Swoon.Server.Memory;

/// <summary>
/// How many players' memories one client address may make (<c>Memory:OwnersPerClient</c>; 0: no limit). Past it a
/// new uid from that address still chats, but nothing of it is kept.
/// </summary>
internal sealed record MemorySettings : ISettingsSection
{
    public static string Section => "Memory";

    [AtLeast(0)]
    public int OwnersPerClient { get; init; } = 100;
}
