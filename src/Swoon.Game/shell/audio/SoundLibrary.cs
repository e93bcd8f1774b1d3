using System.Text.Json;

namespace Swoon.Game.Shell.Audio;

/// <summary>
/// Reads the sound definitions from "sounds/sounds.json" in the assets folder: a list of
/// {"name", "file", "volume", "pitch", "isLoop", "audioSourceLimit", "group": "bgm" | "sfx"}, files relative
/// to that folder. A missing or unreadable file gives one log line and no sounds; a bad entry is left out with a line.
/// </summary>
public static class SoundLibrary
{
    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Fills the player's music and effect lists from the file.</summary>
    public static void Fill(AudioPlayer player, string assetsDirectory, ILog log)
    {
        var folder = Path.Combine(assetsDirectory, "sounds");
        var file = Path.Combine(folder, "sounds.json");
        List<Entry?>? entries;
        try
        {
            entries = JsonSerializer.Deserialize<List<Entry?>>(File.ReadAllText(file), Json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log.Warning($"Sounds cannot be read from {file} ({e.Message}); the game plays no sounds.");
            return;
        }

        foreach (var entry in entries ?? [])
        {
            if (entry is not { Name: { Length: > 0 } name, File: { Length: > 0 } path } || entry.Group is not ("bgm" or "sfx"))
            {
                log.Warning($"A sound in {file} is left out: it needs a name, a file and a group of \"bgm\" or \"sfx\".");
                continue;
            }

            var sound = new Sound
            {
                name = name,
                clip = new AudioClip(name, Path.Combine(folder, path)),
                volume = Math.Clamp(entry.Volume, 0f, 1f),
                pitch = entry.Pitch,
                isLoop = entry.IsLoop,
                audioSourceLimit = Math.Max(0, entry.AudioSourceLimit),
            };
            (entry.Group == "bgm" ? player.bgmAudios : player.sfxAudios).Add(sound);
        }
    }

    private sealed record Entry(
        string? Name,
        string? File,
        string? Group,
        float Volume = 1f,
        float Pitch = 1f,
        bool IsLoop = false,
        int AudioSourceLimit = 1);
}
