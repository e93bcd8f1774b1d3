namespace Swoon.Game.Rewards;

/// <summary>
/// The game's page in the application store, opened with the device's opener. The link is the
/// preference "storeLink" when set; a device that cannot open it shows a one-line notice.
/// </summary>
public static class StoreLink
{
    public const string Key = "storeLink";

    public const string NoOpenerNotice = "No app on this computer can open the store page.";

    /// <summary>The link: the setting, or the store page of the installed package.</summary>
    public static string Read(Component from)
    {
        var services = from.World?.Services ?? throw new InvalidOperationException("A store link needs a world.");
        var link = services.Preferences.GetString(Key, "");
        return link != "" ? link : "market://details?id=" + services.Device.PackageIdentifier;
    }

    /// <summary>Opens the store page; says so in the notice line when the device has no opener.</summary>
    public static void Open(Component from)
    {
        var services = from.World?.Services ?? throw new InvalidOperationException("A store link needs a world.");
        if (services.Device.OpenUrl(Read(from))) return;
        services.Log.Warning(NoOpenerNotice);
        LinkNotice.instance?.Show(NoOpenerNotice);
    }
}
