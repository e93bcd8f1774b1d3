namespace Swoon.Game.Shell.Audio;

/// <summary>The sources an object carries; they go quiet when the object is destroyed.</summary>
public sealed class AudioSourceFolder : Component
{
    public List<IAudioSource> Sources { get; } = [];

    protected override void OnDestroy()
    {
        foreach (var s in Sources) s.Stop();
    }
}
