using System.Text.Json.Nodes;

namespace Swoon.Server.Realtime;

/// <summary>
/// What every start needs of the realtime document: <c>Version_Number</c> a number, and <c>nuvo_Character</c> an
/// object of characters, each an object with the text members <c>nuvo_app_id</c>, <c>nuvo_character_channel</c> and
/// <c>nuvo_character_secret</c>. A write that breaks it would stop the next start, so it is refused.
/// </summary>
internal static class RealtimeShape
{
    private static readonly string[] Credentials = [RealtimeSeeder.AppId, RealtimeSeeder.Channel, RealtimeSeeder.Secret];

    /// <summary>Each place of the document that breaks the shape, one line each; none for a sound document.</summary>
    public static IEnumerable<string> Problems(JsonObject root)
    {
        if (root.TryGetPropertyValue(RealtimeSeeder.VersionNumber, out var version) && version?.GetValueKind() != JsonValueKind.Number)
            yield return $"'{RealtimeSeeder.VersionNumber}' must be a number";
        if (!root.TryGetPropertyValue(RealtimeSeeder.Characters, out var characters))
            yield break;
        if (characters is not JsonObject all)
        {
            yield return $"'{RealtimeSeeder.Characters}' must be an object of characters";
            yield break;
        }
        foreach (var (key, character) in all)
        {
            if (character is not JsonObject entry)
            {
                yield return $"'{RealtimeSeeder.Characters}/{key}' must be an object";
                continue;
            }
            foreach (var member in Credentials)
            {
                if (entry[member]?.GetValueKind() != JsonValueKind.String)
                    yield return $"'{RealtimeSeeder.Characters}/{key}/{member}' must be a text";
            }
        }
    }
}
