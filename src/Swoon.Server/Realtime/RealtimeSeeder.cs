using System.Text.Json.Nodes;

namespace Swoon.Server.Realtime;

/// <summary>Creates realtime.json on the first start and adds characters that appear in the pack later.</summary>
internal static class RealtimeSeeder
{
    public const string FileName = "realtime.json";
    public const string VersionNumber = "Version_Number";
    public const string Characters = "nuvo_Character";
    public const string AppId = "nuvo_app_id";
    public const string Channel = "nuvo_character_channel";
    public const string Secret = "nuvo_character_secret";

    /// <summary>realtime.json of the data folder, written when it is new or lacked a character of the pack.</summary>
    public static JsonObject LoadOrSeed(string dataDir, ContentPack pack, decimal versionNumber)
    {
        var path = Path.Combine(dataDir, FileName);
        if (Directory.Exists(path))
            throw new InvalidDataException($"{path} is a folder, not the realtime database; it is left as it is");
        var exists = File.Exists(path);
        var root = exists ? ReadExisting(path) : [];
        if (Complete(root, pack, versionNumber, path) || !exists)
            OwnerOnlyFile.Write(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        return root;
    }

    /// <summary>
    /// Adds what a realtime document lacks: the version and credentials of every character in the pack. True when it
    /// changed; <paramref name="where"/> names the document in the message when its characters are not an object.
    /// </summary>
    public static bool Complete(JsonObject root, ContentPack pack, decimal versionNumber, string where)
    {
        var changed = false;
        if (!root.ContainsKey(VersionNumber))
        {
            root[VersionNumber] = versionNumber;
            changed = true;
        }
        if (root.ContainsKey(Characters) && root[Characters] is not JsonObject)
            throw new InvalidDataException($"{where}: '{Characters}' must be an object of characters; it is left as it is");
        if (root[Characters] is not JsonObject characters)
        {
            characters = [];
            root[Characters] = characters;
            changed = true;
        }
        foreach (var character in pack.Characters)
            changed |= EnsureCredentials(characters, character.RealName);
        return changed;
    }

    public static JsonObject ReadExisting(string path)
    {
        try
        {
            // A key written twice would otherwise keep one of its values unseen and lose it at the next write.
            var root = JsonNode.Parse(OwnerOnlyFile.Read(path), documentOptions: new JsonDocumentOptions { AllowDuplicateProperties = false }) as JsonObject
                       ?? throw new InvalidDataException($"{path} does not hold a JSON object");
            // A text holding half of a surrogate pair is valid JSON but no text: writing the document out finds it now.
            root.ToJsonString();
            return root;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            throw new InvalidDataException($"{path} cannot be read: {e.Message}", e);
        }
    }

    private static bool EnsureCredentials(JsonObject characters, string key)
    {
        if (characters[key] is not JsonObject entry)
        {
            // A value the studio put there by hand is kept as it is.
            if (characters.ContainsKey(key))
                return false;
            entry = [];
            characters[key] = entry;
        }
        var changed = EnsureMember(entry, AppId, NewAppId);
        changed |= EnsureMember(entry, Channel, NewChannel);
        changed |= EnsureMember(entry, Secret, NewSecret);
        return changed;
    }

    /// <summary>A character's three credentials, made afresh.</summary>
    public static JsonObject NewCredentials() => new() { [AppId] = NewAppId(), [Channel] = NewChannel(), [Secret] = NewSecret() };

    private static string NewAppId() => "app-" + RandomText.Hex(8);

    private static string NewChannel() => "ch-" + RandomText.Hex(8);

    private static string NewSecret() => RandomText.Hex(32);

    private static bool EnsureMember(JsonObject entry, string name, Func<string> create)
    {
        if (entry.ContainsKey(name))
            return false;
        entry[name] = create();
        return true;
    }
}
