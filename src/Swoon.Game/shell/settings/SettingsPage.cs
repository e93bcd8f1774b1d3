using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The Settings page: the player, sound, display, rating, safety and clearing data, who writes the replies, your data
/// and the characters from cards; its pop-ups and panels go on the system layer.
/// </summary>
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
        const float more = 1264;
        MoreCard.Build(page, context, more);
        var version = Label("verNum", page, 0, more + MoreCard.Height + 22, 1080, 36, "", 26, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleCenter);
        RepliesCard.Build(page, more + MoreCard.Height + 94, context);
        DataCard.Build(page, more + MoreCard.Height + 94 + RepliesCard.Height, context);
        CharactersCard.Build(page, more + MoreCard.Height + 94 + RepliesCard.Height + DataCard.Height, context);
        var (popUp, clearing) = SystemPanels.Build(context);
        SafetyPanelTemplate.Build(context);

        // Its own object: the menu keeps it across reloads, and a reload's copy only hands over this page.
        var controls = new SettingMenu.Parts(player, sound, display, version, popUp, clearing, MixerOf(page));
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
