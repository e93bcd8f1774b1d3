/*
 * Checks that DesktopAudioMixer turns decibel levels into linear gains, with the master's gain
 * multiplied into the music and effects groups. It also checks that unknown parameter names and
 * NaN are refused, and that Changed is raised only when a level really changes.
 */
namespace Swoon.Desktop.Tests.Platform;

public sealed class DesktopAudioMixerTests
{
    /// <summary>
    /// A level of d decibels is a gain of 10^(d/20): -20 gives 0.1 and -6.0206 gives 0.5. With
    /// master and music both at -6.0206, music gets 0.5 x 0.5 = 0.25 while effects, at 0, keeps
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, 1f, 1f)]
    [InlineData(-6.0206f, 0f, 0f, 0.5f, 0.5f)]
    [InlineData(0f, -20f, 0f, 0.1f, 1f)]
    [InlineData(0f, 0f, -80f, 1f, 0f)]
    [InlineData(-80f, 0f, 0f, 0f, 0f)]
    [InlineData(-6.0206f, -6.0206f, 0f, 0.25f, 0.5f)]
    public void Group_gain_is_the_master_level_times_the_group_level(float master, float music, float effects, float musicGain, float effectsGain)
    {
        var mixer = new DesktopAudioMixer();
        mixer.SetFloat(DesktopAudioMixer.Master, master);
        mixer.SetFloat(DesktopAudioMixer.Music, music);
        mixer.SetFloat(DesktopAudioMixer.Effects, effects);

        Assert.Equal(musicGain, mixer.Gain(AudioGroup.Music), 3);
        Assert.Equal(effectsGain, mixer.Gain(AudioGroup.Effects), 3);
        Assert.Equal(DesktopAudioMixer.Linear(master), mixer.Gain(AudioGroup.Master), 3);
    }

    [Fact]
    public void Only_the_three_exposed_parameters_exist_and_a_change_is_announced_once()
    {
        var mixer = new DesktopAudioMixer();
        var changes = 0;
        mixer.Changed += () => changes++;

        Assert.False(mixer.SetFloat("volumeVoice", -10f));
        Assert.False(mixer.GetFloat("volumeVoice", out _));
        Assert.False(mixer.SetFloat(DesktopAudioMixer.Music, float.NaN));
        Assert.True(mixer.SetFloat(DesktopAudioMixer.Music, -10f));
        // Setting the same level again still succeeds but raises no event, so the count stays at
        // 1.
        Assert.True(mixer.SetFloat(DesktopAudioMixer.Music, -10f));
        Assert.True(mixer.GetFloat("volumeBGM", out var db));
        Assert.Equal(-10f, db);
        Assert.Equal(1, changes);
    }
}
