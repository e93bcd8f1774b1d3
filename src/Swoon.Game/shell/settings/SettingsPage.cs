using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>The Settings page: the player, sound, display, rating and clearing data; its pop-ups go on the system layer.</summary>
public static class SettingsPage
{
    public static void Build(SceneObject page, ShellContext context)
    {
        var colors = context.Colors;
        var player = PlayerCard.Build(page, context, 36);
        SettingsParts.Section(page, 266, "Sound");
        var sound = SoundCard.Build(page, colors, 316);
        SettingsParts.Section(page, 758, "Display");
        var display = DisplayCard.Build(page, colors, 808);
        MoreCard.Build(page, context, 1264);
        var version = Label("verNum", page, 0, 1518, 1080, 36, "", 26, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleCenter);
        RepliesCard.Build(page, 1590, context);
        DataCard.Build(page, 1590 + RepliesCard.Height, context);
        var popUp = SystemPanels.Build(context);

        // Its own object: the menu keeps it across reloads, and a reload's copy only hands over this page.
        var controls = new SettingMenu.Parts(player, sound, display, version, popUp, MixerOf(page));
        new SceneObject(nameof(SettingMenu), page).AddComponent<SettingMenu>(m => m.Use(controls));
    }

    // A world without sound output has no mixer: the volumes are still kept and stored.
    private static IAudioMixer? MixerOf(SceneObject page)
    {
        try
        {
            return page.World?.Services.Audio.Mixer;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }
}
