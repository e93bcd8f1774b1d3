/*
 * Builds the audio card of the settings page and wires its controls to SettingMenu. Build lays out
 * one row per control, and Volume makes each slider without a value or listener, so Build attaches
 * the handler that fits. The handlers look up SettingMenu.instance when an event fires, so it must
 * exist by then, not at build time.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>The sound card: the sound switch, then the master, music and effects sliders.</summary>
internal static class SoundCard
{
    /// <summary>
    /// The controls whose look depends on the settings, handed back because Build sets no slider
    /// value itself.
    /// </summary>
    public readonly record struct Parts(Image Toggle, Image Knob, Slider Master, Slider Music, Slider Effects);

    private const float KnobSize = 48;

    public static Parts Build(SceneObject page, ColorManager colors, float top)
    {
        var card = SettingsParts.Card("audioSettingPanel", page, top, 404, colors);
        SettingsParts.Row(card, 74, "volume-2", P.Rose, "Sound on", colors);
        var (toggle, knob, button) = SettingsParts.Switch("masterToggle", card, 836, 42);
        // Asks for the opposite of the menu's current state, so the card holds no flag that could
        // drift from it.
        button.onClick.AddListener(() => SettingMenu.instance.ToggleMaster(!SettingMenu.instance.toggleMaster));

        // A row and its slider share the same middle (168 here); change both together or they fall
        // out of line.
        SettingsParts.Row(card, 168, "settings", P.Rose, "Master", colors);
        var master = Volume("masterSlider", card, 168, colors);
        master.onValueChanged.AddListener(v => SettingMenu.instance.ChangeMasterVolume(v));
        SettingsParts.Row(card, 258, "music", P.Rose, "Music", colors);
        var music = Volume("bgmSlider", card, 258, colors);
        music.onValueChanged.AddListener(v => SettingMenu.instance.SliderBGM(v));
        SettingsParts.Row(card, 348, "sparkles", P.Rose, "Effects", colors);
        var effects = Volume("sfxSlider", card, 348, colors);
        effects.onValueChanged.AddListener(v => SettingMenu.instance.SliderSFX(v));
        return new Parts(toggle, knob, master, music, effects);
    }

    // A 520-wide track of tone 1 with a rose fill up to a 48 knob: white in a rose ring.
    private static Slider Volume(string name, SceneObject card, float middle, ColorManager colors)
    {
        // Half a knob wider than the track at each end: the box spans 376 to 944 on the card, the
        // track 400 to 920.
        var box = Box(name, card, 400 - KnobSize / 2, middle - KnobSize / 2, 520 + KnobSize, KnobSize);
        var slider = box.AddComponent<Slider>(s => s.HandleSize = KnobSize);
        slider.Background.Color = Color.Transparent;

        var track = Fill("Track", box, KnobSize / 2, (KnobSize - 12) / 2, 520, 12, P.Field, 6);
        track.RaycastTarget = false;
        // Second among the box's children, so later ones are drawn over the track.
        track.Owner.SetSiblingIndex(1);
        colors.uiColorLight.Add(track);

        slider.Fill.Color = Color.Transparent;
        var bar = new SceneObject("Bar", slider.Fill.Owner);
        bar.Rect.AnchorMin = new Vector2(0, 0.5f);
        bar.Rect.AnchorMax = new Vector2(1, 0.5f);
        // With a centred pivot, 24 narrower and shifted 12 right insets only the left end, to
        // where the track starts; the right end stays at the fill's edge.
        bar.Rect.SizeDelta = new Vector2(-KnobSize / 2, 12);
        bar.Rect.AnchoredPosition = new Vector2(KnobSize / 4, 0);
        Paint(bar, P.Rose, 6).RaycastTarget = false;

        var handle = slider.Handle;
        handle.Sprite = GeneratedImages.RoundedFill((int)(KnobSize / 2));
        handle.Type = ImageType.Sliced;
        handle.Color = P.Rose;
        var face = new SceneObject("Face", handle.Owner);
        // Leaves a 38-wide face, so radius 19 makes it a disc inside a 5-wide ring.
        face.Rect.Stretch(5, 5, 5, 5);
        Paint(face, Color.White, 19).RaycastTarget = false;
        return slider;
    }
}
