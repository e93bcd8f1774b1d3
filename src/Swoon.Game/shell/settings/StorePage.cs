using Swoon.Engine.Scene;

namespace Swoon.Game.Shell.Settings;

/// <summary>The game's page in the app store, which the rate row opens without a reward.</summary>
internal static class StorePage
{
    public static void Open(SceneObject from, GameOptions options)
    {
        if (from.World is not { } world) return;
        var device = world.Services.Device;
        device.OpenUrl(options.StorePage is { Length: > 0 } page ? page : "market://details?id=" + device.PackageIdentifier);
    }
}
