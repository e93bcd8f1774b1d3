namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The game's page in the app store, which the rate row opens without a reward: the preference
/// "storeLink" when set, otherwise the store page of the installed package.
/// </summary>
internal static class StorePage
{
    public const string Key = "storeLink";

    public static void Open(SceneObject from)
    {
        if (from.World is not { } world) return;
        var services = world.Services;
        var link = services.Preferences.GetString(Key, "");
        services.Device.OpenUrl(link != "" ? link : "market://details?id=" + services.Device.PackageIdentifier);
    }
}
