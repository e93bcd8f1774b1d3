namespace Swoon.Game.Shell.Audio;

/// <summary>
/// Plays named music and effects. Every source is made once, at the first activation of the one live
/// player; a later copy (after a scene reload) destroys its own object and the first keeps playing.
/// </summary>
[SingleInstance(AcrossReloads.KeepFirst)]
public sealed class AudioPlayer : Component
{
    public static AudioPlayer? instance => World.InstanceOf<AudioPlayer>();

    public AudioGroup bgmGroup = AudioGroup.Music;

    public AudioGroup sfxGroup = AudioGroup.Effects;

    /// <summary>Receives the music sources; the player's own object when not set.</summary>
    public SceneObject? bgmAudioSourceFolder;

    /// <summary>Receives the effect sources and the one-shot source; the player's own object when not set.</summary>
    public SceneObject? sfxAudioSourceFolder;

    public List<Sound> bgmAudios = [];

    public List<Sound> sfxAudios = [];

    public Dictionary<string, Sound> audioDict = [];

    public IAudioSource? playOneShotAudioSource;

    public string currentBGM = "";

    // Lower numbers win when voices run out: music ranks above effects.
    private const int SfxPriority = 80;
    private const int BgmPriority = 60;

    private IAudioService? output;

    /// <summary>Stops the current music, if any, and plays <paramref name="_audioName"/>; the current one restarts.</summary>
    public void PlayBGM(string _audioName)
    {
        if (currentBGM != "") StopAudio(currentBGM);
        currentBGM = _audioName;
        PlayAudio(_audioName);
    }

    /// <summary>Fires the effect on the shared one-shot source, or plays it on one of its own sources.</summary>
    public void PlaySFX(string _audioName, bool isOneShot)
    {
        if (isOneShot) PlayOneShot(_audioName);
        else PlayAudio(_audioName);
    }

    /// <summary>Stops one playing copy of the sound.</summary>
    public void StopSFX(string _audioName) => StopAudio(_audioName);

    protected override void Awake() => InitializeAudioPlayer();

    protected override void TakeOverFrom(Component copy) => Services.Log.Info("AudioPlayer already exsists, destorying object!");

    private void InitializeAudioPlayer()
    {
        try
        {
            output = Services.Audio;
        }
        catch (InvalidOperationException)
        {
            Services.Log.Warning("AudioPlayer has no sound output in this world; the game runs silent.");
            return;
        }

        var sfxFolder = sfxAudioSourceFolder ?? Owner;
        SpawnAudioSource(sfxAudios, sfxFolder, sfxGroup, SfxPriority);
        SpawnAudioSource(bgmAudios, bgmAudioSourceFolder ?? Owner, bgmGroup, BgmPriority);

        // Engine sources are all flat (no spatial blend) and never play on creation.
        playOneShotAudioSource = output.CreateSource(sfxGroup);
        playOneShotAudioSource.Volume = 1f;
        sfxFolder.GetOrAddComponent<AudioSourceFolder>().Sources.Add(playOneShotAudioSource);
    }

    private void SpawnAudioSource(List<Sound> sounds, SceneObject target, AudioGroup group, int priority)
    {
        if (output == null) return;
        var folder = target.GetOrAddComponent<AudioSourceFolder>();
        foreach (var sound in sounds)
        {
            if (audioDict.ContainsKey(sound.name))
            {
                Services.Log.Error($"AudioPlayer has two sounds named {sound.name}; the second is left out.");
                continue;
            }

            // The clip is asked for once here, so the sound file is ready by the time it is first played.
            if (sound.clip != null) sound.clip = output.LoadClip(sound.clip.Name, sound.clip.Path);
            for (var i = 0; i < sound.audioSourceLimit; i++)
            {
                var source = output.CreateSource(group);
                source.Clip = sound.clip;
                source.Volume = sound.volume;
                source.Pitch = sound.pitch;
                source.Loop = sound.isLoop;
                source.Priority = priority;
                sound.source.Add(source);
                folder.Sources.Add(source);
            }

            audioDict[sound.name] = sound;
        }
    }

    private void PlayAudio(string _audioName)
    {
        if (audioDict.TryGetValue(_audioName, out var sound)) sound.Play();
        else Services.Log.Warning("AudioPlayer does not have audio clip(name) to play: " + _audioName);
    }

    private void StopAudio(string _audioName)
    {
        if (audioDict.TryGetValue(_audioName, out var sound)) sound.Stop();
        else Services.Log.Warning("AudioPlayer does not have audio clip(name) to stop: " + _audioName);
    }

    private void PlayOneShot(string _audioName)
    {
        if (!audioDict.TryGetValue(_audioName, out var sound))
        {
            Services.Log.Warning("AudioPlayer does not have audio clip(name) to playOneShot: " + _audioName);
            return;
        }

        if (sound.clip != null) playOneShotAudioSource?.PlayOneShot(sound.clip, sound.volume);
    }
}
