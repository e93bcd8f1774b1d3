namespace Swoon.Desktop.Platform;

/// <summary>
/// The mix: a master level over a music and an effects group, each an exposed decibel parameter.
/// A source sounds at 10^(dB/20) of its group times the master's, times its own volume.
/// </summary>
public sealed class DesktopAudioMixer : IAudioMixer
{
    public const string Master = "volumeMaster";
    public const string Music = "volumeBGM";
    public const string Effects = "volumeSFX";

    /// <summary>At or below this level a group is silent.</summary>
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, float> decibels = new() { [Master] = 0f, [Music] = 0f, [Effects] = 0f };

    /// <summary>Raised after a level changes, so playing sounds follow at once.</summary>
    public event Action? Changed;

    public bool SetFloat(string parameter, float value)
    {
        if (!decibels.TryGetValue(parameter, out var old)) return false;
        if (float.IsNaN(value)) return false;
        if (old.Equals(value)) return true;
        decibels[parameter] = value;
        Changed?.Invoke();
        return true;
    }

    public bool GetFloat(string parameter, out float value) => decibels.TryGetValue(parameter, out value);

    /// <summary>The linear gain a group's sources get from the mix.</summary>
    public float Gain(AudioGroup group)
    {
        var own = group switch
        {
            AudioGroup.Music => Linear(decibels[Music]),
            AudioGroup.Effects => Linear(decibels[Effects]),
            _ => 1f,
        };
        return Linear(decibels[Master]) * own;
    }

    public static float Linear(float db) => db <= SilentDecibels ? 0f : MathF.Pow(10f, db / 20f);
}
