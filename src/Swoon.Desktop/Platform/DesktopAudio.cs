using Microsoft.Xna.Framework.Audio;

namespace Swoon.Desktop.Platform;

/// <summary>
/// Sound output on MonoGame sound effects. The device opens and clips decode in the background, so
/// neither holds up a frame; a play asked for before its clip is ready starts on a later
/// <see cref="Update"/>. Without a sound device every source stays silent and the log says so once.
/// </summary>
public sealed class DesktopAudio : IAudioService, IDisposable
{
    private readonly ILog log;
    private readonly DesktopAudioClips clips;
    private readonly DesktopAudioMixer mixer = new();
    private readonly List<DesktopAudioSource> sources = [];
    private readonly Task<bool> deviceOpened;
    private string? deviceFailure;
    private bool toldSilent;

    /// <param name="log">Where the sound output says what it could not do.</param>
    /// <param name="openAfter">When the device may be looked for; at once when null. The game opens it after the first frame.</param>
    public DesktopAudio(ILog log, Task? openAfter = null)
    {
        this.log = log;
        clips = new DesktopAudioClips(log);
        deviceOpened = openAfter == null
            ? Task.Run(OpenDevice)
            : openAfter.ContinueWith(_ => OpenDevice(), CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        mixer.Changed += ApplyLevels;
    }

    public IAudioMixer Mixer => mixer;

    /// <summary>False once it is known there is no sound device.</summary>
    public bool HasDevice => !deviceOpened.IsCompleted || deviceFailure == null;

    /// <summary>Completes once the device is open (true) or known to be missing (false).</summary>
    internal Task<bool> DeviceOpened => deviceOpened;

    internal DesktopAudioMixer Levels => mixer;

    internal DesktopAudioClips Clips => clips;

    public AudioClip LoadClip(string name, string path)
    {
        clips.Begin(path, deviceOpened);
        return new AudioClip(name, path);
    }

    public IAudioSource CreateSource(AudioGroup group)
    {
        var source = new DesktopAudioSource(this, group);
        sources.Add(source);
        return source;
    }

    /// <summary>Once a frame on the main thread: starts plays whose clips are ready, lets go of finished one-shots.</summary>
    public void Update()
    {
        if (deviceFailure != null && !toldSilent)
        {
            toldSilent = true;
            log.Warning($"No sound device, the game runs silent: {deviceFailure}");
        }

        foreach (var source in sources) source.Update();
    }

    public void Dispose()
    {
        foreach (var source in sources) source.Dispose();
        sources.Clear();
        clips.Dispose();
    }

    private bool OpenDevice()
    {
        try
        {
            // The first sound effect opens the OpenAL device; a one-sample one is enough.
            using var probe = new SoundEffect(new byte[2], 44100, AudioChannels.Mono);
            return true;
        }
        catch (Exception e)
        {
            // Any failure to open means silence; a fault left in the task would leave every play pending for good.
            deviceFailure = e.Message;
            return false;
        }
    }

    private void ApplyLevels()
    {
        foreach (var source in sources) source.ApplyLevel();
    }
}
