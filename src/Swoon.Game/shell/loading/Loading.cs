namespace Swoon.Game.Shell.Loading;

/// <summary>Asks for the microphone at every scene start while it is missing; the game goes on whatever the answer.</summary>
public sealed class Loading : Component
{
    public const string MicrophonePermission = "android.permission.RECORD_AUDIO";

    // The desktop has one pointer, so there is no multi-touch to turn off.
    protected override void Start()
    {
        var device = Services.Device;
        if (!device.HasPermission(MicrophonePermission)) device.RequestPermission(MicrophonePermission, _ => { });
    }
}
