/*
 * Plays sounds for one mixer group, holding back any request whose clip is still decoding. Play
 * marks a pending start and PlayOneShot queues a clip; both try at once, and Update, called once a
 * frame, tries again until the clip is ready or has failed. A main clip reuses one instance, while
 * one-shots get an instance apiece, so they can overlap. Level changes from the mixer reach
 * sounding instances through ApplyLevel.
 */
using Microsoft.Xna.Framework.Audio;

namespace Swoon.Desktop.Platform;

/// <summary>One voice of the mix: its own clip instance, plus any one-shots fired through it.</summary>
internal sealed class DesktopAudioSource(DesktopAudio audio, AudioGroup group) : IAudioSource, IDisposable
{
    /// <summary>
    /// The scale stays with its instance so that ApplyLevel can work out the volume again when the
    /// mix changes.
    /// </summary>
    private readonly List<(SoundEffectInstance Instance, float Scale)> oneShots = [];
    private readonly List<(AudioClip Clip, float Scale)> pendingOneShots = [];
    private SoundEffectInstance? instance;
    private string? instancePath;
    private bool pendingPlay;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;

    public AudioClip? Clip { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            ApplyLevel();
        }
    }

    public float Pitch
    {
        get => pitch;
        set
        {
            pitch = value;
            // A rate of 2 becomes 1 octave, 0.5 becomes -1, and 4 is held at 1. One-shots keep
            // their recorded pitch.
            if (instance != null) instance.Pitch = Octaves(pitch);
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            loop = value;
            // A change made during playback waits for the next TryStart, which sets the flag on a
            // stopped instance.
            if (instance != null && instance.State == SoundState.Stopped) instance.IsLooped = loop;
        }
    }

    public int Priority { get; set; } = 128;

    public AudioGroup Group { get; } = group;

    public bool IsPlaying => pendingPlay || instance?.State == SoundState.Playing;

    public void Play()
    {
        // HasDevice stays true while the device is still opening, so an early play is kept
        // pending.
        if (Clip == null || !audio.HasDevice) return;
        pendingPlay = true;
        TryStart();
    }

    public void Stop()
    {
        // Without this, a clip that finishes decoding later would start after the stop. One-shots
        // are left to run out.
        pendingPlay = false;
        instance?.Stop();
    }

    public void PlayOneShot(AudioClip clip, float volumeScale)
    {
        if (!audio.HasDevice) return;
        pendingOneShots.Add((clip, volumeScale));
        FireOneShots();
    }

    public void Update()
    {
        if (!audio.HasDevice)
        {
            pendingPlay = false;
            pendingOneShots.Clear();
            return;
        }

        if (pendingPlay) TryStart();
        if (pendingOneShots.Count > 0) FireOneShots();
        // Runs backwards so that a removal does not shift entries still to be checked.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            if (oneShots[i].Instance.State != SoundState.Stopped) continue;
            oneShots[i].Instance.Dispose();
            oneShots.RemoveAt(i);
        }
    }

    public void ApplyLevel()
    {
        var gain = audio.Levels.Gain(Group);
        // Group gain can exceed 1: +6 dB is about 2, so a volume of 0.8 gives 1.6, clamped to 1.
        if (instance != null) instance.Volume = Math.Clamp(gain * volume, 0f, 1f);
        foreach (var (shot, scale) in oneShots) shot.Volume = Math.Clamp(gain * volume * scale, 0f, 1f);
    }

    public void Dispose()
    {
        instance?.Dispose();
        foreach (var (shot, _) in oneShots) shot.Dispose();
        oneShots.Clear();
    }

    /// <summary>Playback rate as a multiplier (1 = as recorded) in MonoGame's octaves, which span −1 to 1.</summary>
    private static float Octaves(float rate) => rate <= 0 ? -1f : Math.Clamp(MathF.Log2(rate), -1f, 1f);

    private void TryStart()
    {
        var clip = Clip;
        if (clip == null)
        {
            pendingPlay = false;
            return;
        }

        var effect = audio.Clips.Ready(clip.Path);
        if (effect == null)
        {
            // A clip still loading stays pending for the next Update; a failed one is given up.
            if (audio.Clips.Failed(clip.Path)) pendingPlay = false;
            return;
        }

        pendingPlay = false;
        if (instance == null || instancePath != clip.Path)
        {
            instance?.Dispose();
            instance = effect.CreateInstance();
            instancePath = clip.Path;
        }

        // Stopping first makes a repeated Play restart the clip from its beginning.
        instance.Stop();
        instance.IsLooped = loop;
        instance.Pitch = Octaves(pitch);
        ApplyLevel();
        instance.Play();
    }

    private void FireOneShots()
    {
        var gain = audio.Levels.Gain(Group);
        for (var i = 0; i < pendingOneShots.Count; i++)
        {
            var (clip, scale) = pendingOneShots[i];
            var effect = audio.Clips.Ready(clip.Path);
            if (effect == null)
            {
                // Stepping back after the removal keeps the entry that moved into this place from
                // being skipped.
                if (audio.Clips.Failed(clip.Path)) pendingOneShots.RemoveAt(i--);
                continue;
            }

            var shot = effect.CreateInstance();
            shot.Volume = Math.Clamp(gain * volume * scale, 0f, 1f);
            shot.Play();
            oneShots.Add((shot, scale));
            pendingOneShots.RemoveAt(i--);
        }
    }
}
