/*
 * Builds the dark-mode row and the three text-size buttons, and returns their images with the
 * pictures for each state, so that other code can show the current choice. Taps go to ColorManager
 * and SettingMenu; nothing here marks a button as chosen, and each face starts on the clear
 * picture. Swapping a face's sprite is enough to select it, since FontButtonInk reads that sprite
 * to colour the letter.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>The display card: the dark-mode switch and the three chat font-size buttons.</summary>
internal static class DisplayCard
{
    /// <summary>The switch with its knob and its on and off pictures, then the font buttons with theirs.</summary>
    public readonly record struct Parts(Image Toggle, Image Knob, ImageHandle SwitchOn, ImageHandle SwitchOff, Image Small, Image Mid, Image Large,
        ImageHandle On, ImageHandle Off);

    private const int ButtonWidth = 150;
    private const int ButtonHeight = 96;

    public static Parts Build(SceneObject page, ColorManager colors, float top)
    {
        var card = SettingsParts.Card("DisplayCard", page, top, 420, colors);
        SettingsParts.Row(card, 78, "moon", P.Rose, "Dark mode", colors);
        var (toggle, knob, button) = SettingsParts.Switch("darkModeToggle", card, 836, 46);
        // The instance is read at the tap, so it need not exist while the card is being built.
        button.onClick.AddListener(() => ColorManager.instance.ColorChange());
        SettingsParts.Divider(card, 142);

        SettingsParts.Row(card, 216, "type", P.Rose, "Chat text size", colors);
        // One pair of pictures serves all three buttons. FontButtonInk compares a face's sprite
        // with this handle, so a chosen face should be given On from the returned Parts.
        var on = PaintedShapes.Rounded(ButtonWidth, ButtonHeight, P.RoseDeep, PrimaryButton.GradientEnd);
        var off = PaintedShapes.Rounded(ButtonWidth, ButtonHeight, Color.Transparent);
        // Buttons 150 wide start 170 apart, which leaves gaps of 20. The 0, 1 or 2 is what a tap
        // sends to SettingMenu; 30, 40 and 50 only size the sample letter.
        var small = FontButton("smallButton", card, 40, 284, 0, 30, colors, on, off);
        var mid = FontButton("midButton", card, 210, 284, 1, 40, colors, on, off);
        var large = FontButton("largeButton", card, 380, 284, 2, 50, colors, on, off);
        var hint = Label("Hint", card, 560, 284, 420, ButtonHeight, "Chats show their messages at this size.", 28, FontWeight.SemiBold, P.Meta);
        hint.Wrap = true;
        return new Parts(toggle, knob, SettingsParts.SwitchOn, SettingsParts.SwitchOff, small, mid, large, on, off);
    }

    // A tone-1 plate under the button's own picture: clear when off, the rose pill when chosen.
    private static Image FontButton(string name, SceneObject card, float x, float top, int size, float letter, ColorManager colors,
        ImageHandle on, ImageHandle off)
    {
        var plate = Fill($"{name} Plate", card, x, top, ButtonWidth, ButtonHeight, P.Field, ButtonHeight / 2);
        plate.RaycastTarget = false;
        colors.uiColorLight.Add(plate);
        var face = Box(name, card, x, top, ButtonWidth, ButtonHeight).AddComponent<Image>(i => i.Sprite = off);
        // Black is only the starting colour: FontButtonInk sets the letter's colour again in each
        // LateUpdate.
        var ink = Label("A", face.Owner, 0, 0, ButtonWidth, ButtonHeight, "A", letter, FontWeight.ExtraBold, Color.Black, TextAlignment.MiddleCenter);
        face.Owner.AddComponent<FontButtonInk>(f =>
        {
            f.face = face;
            f.letter = ink;
            f.chosen = on;
        });
        Press(face).onClick.AddListener(() => SettingMenu.instance.onFontButtonClick(size));
        return face;
    }
}
