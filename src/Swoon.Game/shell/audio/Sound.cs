namespace Swoon.Game.Shell.Audio;

/// <summary>One named sound with its own fixed pool of sources: as many copies can sound at once as it has sources.</summary>
public sealed class Sound
{
    /// <summary>The key it is played by; unique across music and effects.</summary>
    public string name = "";

    public AudioClip? clip;

    public float volume = 1f;

    public float pitch = 1f;

    public bool isLoop;

    public int audioSourceLimit = 1;

    /// <summary>Filled at set-up.</summary>
    public List<IAudioSource> source = [];

    /// <summary>Starts the first free source; when every source is busy the request is dropped.</summary>
    public void Play()
    {
        foreach (var s in source)
        {
            if (s.IsPlaying) continue;
            s.Play();
            return;
        }
    }

    /// <summary>Stops the first playing source, and only that one.</summary>
    public void Stop()
    {
        foreach (var s in source)
        {
            if (!s.IsPlaying) continue;
            s.Stop();
            return;
        }
    }
}
