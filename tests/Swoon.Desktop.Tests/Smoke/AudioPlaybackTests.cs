using System.Runtime.InteropServices;

namespace Swoon.Desktop.Tests.Smoke;

/// <summary>
/// Real playback through OpenAL Soft, recorded by its wave-file output instead of a sound card. The
/// recording runs in real time, so each stretch of it shows what was sounding at that moment.
/// </summary>
[Collection(SmokeCollection.Name)]
public sealed partial class AudioPlaybackTests : IDisposable
{
    private static readonly TimeSpan Stretch = TimeSpan.FromMilliseconds(500);

    // The output keeps what was mixed ahead for a moment after a change: this much is skipped.
    private static readonly TimeSpan Settle = TimeSpan.FromMilliseconds(250);

    private readonly string folder = Directory.CreateTempSubdirectory("swoon-audio-").FullName;

    [Fact]
    public async Task A_playing_sound_reaches_the_output_follows_the_mixer_and_stops()
    {
        var recording = Path.Combine(folder, "out.wav");
        var tone = Path.Combine(folder, "tone.wav");
        WaveFile.WriteTone(tone, seconds: 0.5f);
        RecordTo(recording);

        var log = new TestLog();
        using var audio = new DesktopAudio(log);
        var opened = await audio.DeviceOpened.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.True(opened, $"No wave output device: {string.Join(" | ", log.Lines)}");
        var source = audio.CreateSource(AudioGroup.Effects);
        source.Clip = audio.LoadClip("tone", tone);
        source.Loop = true;
        var format = WaitFor(() => WaveFile.ReadFormat(recording), "the recording to start");

        var before = Measure(audio, recording, format);
        source.Play();
        var playing = Measure(audio, recording, format);
        audio.Mixer.SetFloat("volumeSFX", -80f);
        var muted = Measure(audio, recording, format);
        audio.Mixer.SetFloat("volumeSFX", 0f);
        var restored = Measure(audio, recording, format);
        source.Stop();
        var stopped = Measure(audio, recording, format);

        var report = $"loudness before {before:0.000}, playing {playing:0.000}, muted {muted:0.000}, restored {restored:0.000}, stopped {stopped:0.000}";
        Assert.True(before < 0.01, report);
        Assert.True(playing > 0.1, report);
        Assert.True(muted < 0.01, report);
        Assert.True(restored > 0.1, report);
        Assert.True(stopped < 0.01, report);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // The device may still hold the recording open; the temp folder is cleared later.
        }
    }

    /// <summary>Points OpenAL Soft, before its first use in this process, at a config that records to a file.</summary>
    private void RecordTo(string recording)
    {
        var config = Path.Combine(folder, "alsoft.conf");
        File.WriteAllText(config, $"[general]\ndrivers=wave\n\n[wave]\nfile={recording}\n");
        // OpenAL reads the process's native environment, which .NET's own copy does not change.
        Assert.Equal(0, SetEnv("ALSOFT_CONF", config, 1));
        Assert.Equal(0, UnsetEnv("ALSOFT_DRIVERS"));
    }

    /// <summary>Lets the output settle after a change, then measures how loud the next stretch of it is.</summary>
    private static double Measure(DesktopAudio audio, string recording, WaveFile.Format format)
    {
        Pump(audio, Settle);
        var from = WaveFile.Length(recording);
        Pump(audio, Stretch);
        return WaveFile.Loudness(recording, format, from, WaveFile.Length(recording));
    }

    private static void Pump(DesktopAudio audio, TimeSpan time)
    {
        var until = DateTime.UtcNow + time;
        while (DateTime.UtcNow < until)
        {
            audio.Update();
            Thread.Sleep(10);
        }
    }

    private static T WaitFor<T>(Func<T?> probe, string what) where T : struct
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (DateTime.UtcNow < until)
        {
            if (probe() is { } value) return value;
            Thread.Sleep(20);
        }

        Assert.Fail($"Timed out waiting for {what}.");
        return default;
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetEnv(string name);
}
