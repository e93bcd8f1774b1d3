using System.Text.Json;
using System.Text.Json.Serialization;

namespace Swoon.Game.Core;

/// <summary>
/// The save record's JSON form under the preference key "gamedata": compact, keys in field order,
/// 64-bit numbers digit for digit. Unknown keys are skipped and missing keys keep a new record's values.
/// </summary>
public static class SaveFile
{
    public const string Key = "gamedata";

    public static string Write(UserData data) => JsonSerializer.Serialize(data, SaveJsonContext.Default.UserData);

    /// <summary>
    /// Reads a stored text; false, with the reason, when it is not JSON or not the record's shape
    /// (a half emoji left in a text is refused too, rather than stopping the game at start).
    /// </summary>
    public static bool TryRead(string text, out UserData data, out string error)
    {
        try
        {
            if (JsonSerializer.Deserialize(text, SaveJsonContext.Default.UserData) is { } read)
            {
                data = read;
                error = "";
                return true;
            }

            error = "the text is null, not a record";
        }
        catch (Exception e) when (e is JsonException or ArgumentException)
        {
            error = e.Message;
        }

        data = new UserData();
        return false;
    }
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(UserData))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
