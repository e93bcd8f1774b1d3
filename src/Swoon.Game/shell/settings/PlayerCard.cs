/*
 * Builds the player's card and returns its name and info texts, both still empty, for other code
 * to fill. Writing the name also updates the disc, because PlayerInitial watches that text.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>The player's card: the initial in a rose disc, the name, the match count and the "Edit" chip that opens the rename panel.</summary>
internal static class PlayerCard
{
    public readonly record struct Parts(Text Name, Text Info);

    public static Parts Build(SceneObject page, ShellContext context, float top)
    {
        var colors = context.Colors;
        var card = SettingsParts.Card("PlayerCard", page, top, 200, colors);
        var disc = Box("playerIcon", card, 48, 36, 128, 128).AddComponent<Image>(i =>
            i.Sprite = PaintedShapes.Rounded(128, 128, P.RoseDeep, PrimaryButton.GradientEnd));
        var initial = Label("Initial", disc.Owner, 0, 0, 128, 128, "", 60, FontWeight.Black, Color.White, TextAlignment.MiddleCenter);

        var name = Label("playerName", card, 208, 40, 540, 64, "", 46, FontWeight.Black, Color.Black);
        colors.AssignText(name);
        var info = Label("playerInfo", card, 208, 106, 540, 48, "", 32, FontWeight.SemiBold, P.Meta);
        // The initial is derived, not set by hand: a name of " ann" gives "A", and an empty name
        // leaves the disc blank.
        disc.Owner.AddComponent<PlayerInitial>(i =>
        {
            i.source = name;
            i.initial = initial;
        });

        // The name's box ends at 208 + 540 = 748, so the chip clears it by 22.
        var chip = Fill("editPlayerInfo", card, 770, 60, 190, 80, P.Field, 40);
        colors.uiColorLight.Add(chip);
        Icon("Icon", chip.Owner, 34, 22, 36, "pencil", P.Rose);
        var edit = Label("Label", chip.Owner, 80, 0, 90, 80, "Edit", 34, FontWeight.ExtraBold, Color.Black);
        colors.AssignText(edit);
        // The rename panel is looked up at each tap, so it may join the loading layer after this
        // card is built; if none is found, the tap does nothing.
        Press(chip).onClick.AddListener(() => context.LoadingLayer.GetComponentInChildren<EnterName>()?.EditName());
        return new Parts(name, info);
    }
}
