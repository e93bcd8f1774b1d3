using System.Text.Json;

namespace Swoon.Desktop.Backups;

/// <summary>
/// The small description kept in every backup: the format and game that made it, when, whose game it holds, and the
/// SHA-256 of each other file in it, so a changed byte is found before anything is restored.
/// </summary>
public sealed record BackupManifest
{
    public const string EntryName = "manifest.json";
    public const string GameName = "Swoon";

    /// <summary>The backup format this game writes and the newest it reads.</summary>
    public const int CurrentFormat = 1;

    public int Format { get; init; } = CurrentFormat;

    public string GameVersion { get; init; } = "";

    public DateTimeOffset Created { get; init; }

    public string PlayerName { get; init; } = "";

    public int Tokens { get; init; }

    public int Matches { get; init; }

    /// <summary>Each other file of the backup, by its name there, with its SHA-256 in lower-case hex.</summary>
    public IReadOnlyDictionary<string, string> Files { get; init; } = new Dictionary<string, string>();

    public byte[] ToJson()
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteString("game", GameName);
            json.WriteNumber("format", Format);
            json.WriteString("gameVersion", GameVersion);
            json.WriteString("created", Created);
            json.WriteString("playerName", PlayerName);
            json.WriteNumber("tokens", Tokens);
            json.WriteNumber("matches", Matches);
            json.WriteStartObject("files");
            foreach (var (name, hash) in Files) json.WriteString(name, hash);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>
    /// Reads a manifest; false with the reason when it is not a Swoon backup's, was written by a newer format, or is
    /// damaged. The reason reads after the backup's name ("… is not a Swoon backup").
    /// </summary>
    public static bool TryRead(ReadOnlySpan<byte> json, out BackupManifest manifest, out string problem)
    {
        manifest = new BackupManifest();
        try
        {
            using var document = JsonDocument.Parse(json.ToArray(), new JsonDocumentOptions { MaxDepth = 4 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("game", out var game) || game.ValueKind != JsonValueKind.String
                || game.GetString() != GameName)
            {
                problem = "is not a Swoon backup";
                return false;
            }

            if (!root.TryGetProperty("format", out var format) || !format.TryGetInt32(out var version) || version < 1)
            {
                problem = "is damaged: its format version cannot be read";
                return false;
            }

            if (version > CurrentFormat)
            {
                problem = $"was made by a newer Swoon (backup format {version}; this one reads up to {CurrentFormat}): update Swoon to restore it";
                return false;
            }

            var files = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var file in root.GetProperty("files").EnumerateObject())
                files[file.Name] = file.Value.GetString() ?? throw new FormatException("a checksum is not a text");
            manifest = new BackupManifest
            {
                Format = version,
                GameVersion = root.GetProperty("gameVersion").GetString() ?? "",
                Created = root.GetProperty("created").GetDateTimeOffset(),
                PlayerName = root.GetProperty("playerName").GetString() ?? "",
                Tokens = root.GetProperty("tokens").GetInt32(),
                Matches = root.GetProperty("matches").GetInt32(),
                Files = files,
            };
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or FormatException)
        {
            problem = "is damaged: its description cannot be read";
            return false;
        }
    }
}
