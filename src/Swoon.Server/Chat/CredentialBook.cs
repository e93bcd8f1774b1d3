using System.Security.Cryptography;
using Swoon.Server.Realtime;

namespace Swoon.Server.Chat;

/// <summary>The chat-service credentials of every character, as the realtime database holds them when the server starts.</summary>
internal sealed class CredentialBook(IRealtimeDatabase database)
{
    private IReadOnlyList<Entry> entries = [];

    public async Task LoadAsync(CancellationToken cancellation)
    {
        if (await database.ReadAsync([RealtimeSeeder.Characters], cancellation) is not { ValueKind: JsonValueKind.Object } characters)
            return;
        var read = new List<Entry>();
        foreach (var character in characters.EnumerateObject())
        {
            if (character.Value.ValueKind != JsonValueKind.Object)
                continue;
            read.Add(new Entry(character.Name,
                Digest(Member(character.Value, RealtimeSeeder.AppId)),
                Digest(Member(character.Value, RealtimeSeeder.Channel)),
                Digest(Member(character.Value, RealtimeSeeder.Secret))));
        }
        entries = read;
    }

    /// <summary>
    /// The key of the character whose three credentials all match, or null. Every entry is compared in full,
    /// on digests of equal length, so the time taken tells nothing about how close a guess was.
    /// </summary>
    public string? Match(TalkChatRequest request)
    {
        var appId = Digest(request.AppId);
        var channel = Digest(request.Channel);
        var secret = Digest(request.Secret);
        string? found = null;
        foreach (var entry in entries)
        {
            var same = CryptographicOperations.FixedTimeEquals(appId, entry.AppId)
                       & CryptographicOperations.FixedTimeEquals(channel, entry.Channel)
                       & CryptographicOperations.FixedTimeEquals(secret, entry.Secret);
            if (same && found is null)
                found = entry.Key;
        }
        return found;
    }

    private static string Member(JsonElement character, string name) =>
        character.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.String ? value.GetString()! : "";

    private static byte[] Digest(string text) => SHA256.HashData(Encoding.UTF8.GetBytes(text));

    private sealed record Entry(string Key, byte[] AppId, byte[] Channel, byte[] Secret);
}
