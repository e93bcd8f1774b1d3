using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Audio;

namespace Swoon.Desktop.Platform;

/// <summary>Sound files decoded off the main thread, once per path; a file that fails is logged once and stays silent.</summary>
internal sealed class DesktopAudioClips(ILog log) : IDisposable
{
    private readonly ConcurrentDictionary<string, Slot> slots = new();

    /// <summary>Starts decoding a file once the device is open; nothing is decoded without a device.</summary>
    public void Begin(string path, Task<bool> deviceOpened)
    {
        var slot = new Slot();
        if (!slots.TryAdd(path, slot)) return;
        deviceOpened.ContinueWith(
            opened =>
            {
                if (opened.Result) Decode(path, slot);
                else slot.Failed = true;
            },
            TaskScheduler.Default);
    }

    /// <summary>The decoded sound, or null while it is still loading or when it failed.</summary>
    public SoundEffect? Ready(string path) => slots.TryGetValue(path, out var slot) ? slot.Effect : null;

    /// <summary>Whether a file will never play: it was never asked for, or it did not decode.</summary>
    public bool Failed(string path) => !slots.TryGetValue(path, out var slot) || slot.Failed;

    public void Dispose()
    {
        foreach (var slot in slots.Values) slot.Effect?.Dispose();
        slots.Clear();
    }

    private void Decode(string path, Slot slot)
    {
        try
        {
            slot.Effect = SoundEffect.FromFile(path);
        }
        catch (Exception e)
        {
            slot.Failed = true;
            log.Warning($"Sound {path} cannot be played: {e.Message}");
        }
    }

    private sealed class Slot
    {
        private volatile SoundEffect? effect;
        private volatile bool failed;

        public SoundEffect? Effect { get => effect; set => effect = value; }

        public bool Failed { get => failed; set => failed = value; }
    }
}
