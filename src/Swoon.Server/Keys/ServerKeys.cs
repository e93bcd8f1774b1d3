using System.Text.Json.Serialization;

namespace Swoon.Server.Keys;

/// <summary>The client key every back-end call carries and the admin key of the admin calls (keys.json).</summary>
internal sealed record ServerKeys(
    [property: JsonPropertyName("clientKey")] string ClientKey,
    [property: JsonPropertyName("adminKey")] string AdminKey)
{
    public const string FileName = "keys.json";

    /// <summary>Reads keys.json of the data folder, or creates it with new random keys on the first start.</summary>
    public static ServerKeys LoadOrCreate(string dataDir)
    {
        var path = Path.Combine(dataDir, FileName);
        if (Directory.Exists(path))
            throw new InvalidDataException($"{path} is a folder, not the keys file; it is left as it is");
        if (File.Exists(path))
            return Read(path);
        var keys = new ServerKeys(RandomText.Hex(24), RandomText.Hex(24));
        OwnerOnlyFile.Write(path, JsonSerializer.Serialize(keys, new JsonSerializerOptions { WriteIndented = true }));
        return keys;
    }

    /// <summary>Reads a keys.json; a damaged one is refused with its path.</summary>
    public static ServerKeys Read(string path)
    {
        ServerKeys? stored;
        try
        {
            stored = JsonSerializer.Deserialize<ServerKeys>(OwnerOnlyFile.Read(path));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} cannot be read: {e.Message}", e);
        }
        if (stored is null || string.IsNullOrEmpty(stored.ClientKey) || string.IsNullOrEmpty(stored.AdminKey))
            throw new InvalidDataException($"{path} lacks clientKey or adminKey");
        // The same text for both would open every admin call to any player.
        if (stored.ClientKey == stored.AdminKey)
            throw new InvalidDataException($"{path} holds the same key as clientKey and adminKey");
        return stored;
    }
}
