namespace Swoon.Engine.Services;

/// <summary>Audio output: sources that play clips, routed through the groups of one mixer.</summary>
public interface IAudioService
{
    /// <summary>A clip from a sound file; loading happens when it is first played.</summary>
    AudioClip LoadClip(string name, string path);

    IAudioSource CreateSource(AudioGroup group);

    IAudioMixer Mixer { get; }
}

/// <summary>A named piece of sound data, by file path.</summary>
public sealed record AudioClip(string Name, string Path);

/// <summary>The mixer groups: music and effects both feed the master group.</summary>
public enum AudioGroup
{
    Master,
    Music,
    Effects,
}

public interface IAudioSource
{
    AudioClip? Clip { get; set; }

    float Volume { get; set; }

    float Pitch { get; set; }

    bool Loop { get; set; }

    /// <summary>Lower numbers are more important when voices run out.</summary>
    int Priority { get; set; }

    AudioGroup Group { get; }

    bool IsPlaying { get; }

    /// <summary>Plays the clip from the start.</summary>
    void Play();

    void Stop();

    /// <summary>Fires a clip once at a volume; one-shots overlap and cannot be stopped.</summary>
    void PlayOneShot(AudioClip clip, float volumeScale);
}

/// <summary>Group levels as exposed decibel parameters, such as "volumeMaster".</summary>
public interface IAudioMixer
{
    /// <summary>Sets an exposed parameter; false when the mixer has no such parameter.</summary>
    bool SetFloat(string parameter, float decibels);

    bool GetFloat(string parameter, out float decibels);
}
