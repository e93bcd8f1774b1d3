/*
 * Plays no sound: it hands out clips, sources and a mixer that only keep state, so a test can
 * check what the game asked for. The service keeps the sources it creates, and a test looks
 * through them by clip name or ends one by hand, since no time passes here to end a clip.
 */
namespace Swoon.Game.Tests.Support;

/// <summary>An audio output that records what the game asks of it; a source plays until stopped or <see cref="ScriptedSource.Finish"/>.</summary>
internal sealed class ScriptedAudio : IAudioService
{
    public List<ScriptedSource> Sources { get; } = [];

    public List<AudioClip> Loaded { get; } = [];

    public IAudioMixer Mixer { get; } = new ScriptedMixer();

    /// <summary>
    /// Does not cache: loading the same name twice makes two clips and two entries.
    /// </summary>
    public AudioClip LoadClip(string name, string path)
    {
        var clip = new AudioClip(name, path);
        Loaded.Add(clip);
        return clip;
    }

    public IAudioSource CreateSource(AudioGroup group)
    {
        var source = new ScriptedSource(group);
        Sources.Add(source);
        return source;
    }

    /// <summary>
    /// Evaluated as it is enumerated, so a kept result follows later plays and stops. One-shots are
    /// not found here, as they leave IsPlaying alone.
    /// </summary>
    public IEnumerable<ScriptedSource> Playing(string clipName) =>
        Sources.Where(s => s.IsPlaying && s.Clip?.Name == clipName);
}

internal sealed class ScriptedSource(AudioGroup group) : IAudioSource
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public int Priority { get; set; } = 128;

    public AudioGroup Group { get; } = group;

    public bool IsPlaying { get; private set; }

    /// <summary>Times the clip was started from its beginning.</summary>
    public int Starts { get; private set; }

    public List<(AudioClip Clip, float Volume)> OneShots { get; } = [];

    /// <summary>
    /// Counts a start even when already playing, so two calls without a stop give Starts = 2.
    /// </summary>
    public void Play()
    {
        IsPlaying = true;
        Starts++;
    }

    public void Stop() => IsPlaying = false;

    public void PlayOneShot(AudioClip clip, float volumeScale) => OneShots.Add((clip, volumeScale));

    /// <summary>The clip reaches its end.</summary>
    public void Finish() => IsPlaying = false;
}

internal sealed class ScriptedMixer : IAudioMixer
{
    private readonly Dictionary<string, float> levels = new() { ["volumeMaster"] = 0, ["volumeBGM"] = 0, ["volumeSFX"] = 0 };

    public bool SetFloat(string parameter, float decibels)
    {
        // Only the three names set up above are accepted, matched by case; an unknown one changes
        // nothing and answers false.
        if (!levels.ContainsKey(parameter)) return false;
        levels[parameter] = decibels;
        return true;
    }

    public bool GetFloat(string parameter, out float decibels) => levels.TryGetValue(parameter, out decibels);
}
