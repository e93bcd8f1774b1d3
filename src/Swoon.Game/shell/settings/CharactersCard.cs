using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The Settings page's "Characters" section: a card file to add (a path field with Enter, or Add), the line that
/// says what came of it, one row per imported character with Export and Remove, and Swoon's own cast to export.
/// Remove asks first, on the system layer.
/// </summary>
public static class CharactersCard
{
    public const float CardTop = 50;

    /// <summary>Where the rows start inside the card.</summary>
    public const float ListTop = 432;

    public const float RowHeight = 120;
    public const float TileWidth = 230;
    public const float TileHeight = 196;

    private const float Inner = 920;
    private const float FieldWidth = 740;
    private const float AddWidth = 164;

    /// <summary>Builds the section as a 1080-wide child of <paramref name="page"/>, <paramref name="top"/> down from its top.</summary>
    public static CharactersCardView Build(SceneObject page, float top, ShellContext context)
    {
        var scroll = page.GetComponent<PageScroll>() ?? page.AddComponent<PageScroll>();
        var colors = context.Colors;
        var section = Box("Characters", page, 0, top, 1080, ListTop);
        SettingsParts.Section(section, 0, "Characters");
        var shadow = Shadow(section, 40, CardTop, SettingsParts.CardWidth, ListTop, 40, "Card Shadow");
        var card = Fill("Card", section, 40, CardTop, SettingsParts.CardWidth, ListTop, P.Surface, 40);
        colors.uiColorDark.Add(card);
        SettingsParts.Row(card.Owner, 64, "users", P.Rose, "Characters from cards", colors);
        var hint = Label("Hint", card.Owner, 40, 112, Inner, 48, "", 28, FontWeight.SemiBold, P.Meta);

        var field = SettingsParts.Field(card.Owner, "Card File", 40, 168, FieldWidth, "Add a character card",
            "Path to a PNG, JSON or CHARX card", colors, height: 112);
        var add = PrimaryButton.Build("Add", card.Owner, 40 + FieldWidth + 16, 212, AddWidth, 112, "Add", size: 36);
        var dot = Fill("Result Dot", card.Owner, 40, 358, 20, 20, P.Meta, 10);
        dot.RaycastTarget = false;
        var result = Label("Result", card.Owner, 76, 342, Inner - 36, 80, "", 28, FontWeight.SemiBold, P.Meta, TextAlignment.UpperLeft);
        result.Wrap = true;
        var list = Box("List", card.Owner, 0, ListTop, SettingsParts.CardWidth, 0);

        var confirm = RemoveConfirmation(context);
        var parts = new CharactersCardView.Parts(section, shadow, card, hint, field, add, dot, result, list, scroll, top, colors, confirm);
        return section.AddComponent<CharactersCardView>(v => v.Use(parts));
    }

    /// <summary>One imported character's row: its round avatar, its name, and the Export and Remove chips.</summary>
    internal static (Button Export, Button Remove) Row(SceneObject list, float top, DefinitionManager.CharacterData character, ColorManager colors)
    {
        var row = Box(character.characterRealName, list, 0, top, SettingsParts.CardWidth, RowHeight);
        Avatar(row, 40, (RowHeight - 88) / 2, 88, character);
        var name = Label("Name", row, 152, 0, 420, RowHeight, character.characterName, 40, FontWeight.ExtraBold, ColorManager.TextColorOf(colors.currColor));
        name.Overflow = TextOverflow.Ellipsis;
        colors.AssignText(name);
        var export = Chip(row, "Export", 584, "download", P.Rose, 176, colors);
        var remove = Chip(row, "Remove", 776, "trash-2", P.Danger, 184, colors);
        return (export, remove);
    }

    /// <summary>A tile of Swoon's cast: a tap exports the character's card.</summary>
    internal static Button Tile(SceneObject list, float x, float top, DefinitionManager.CharacterData character, ColorManager colors)
    {
        var tile = Fill(character.characterRealName, list, x, top, TileWidth, TileHeight, Color.Transparent);
        Avatar(tile.Owner, (TileWidth - 112) / 2, 12, 112, character);
        Disc("Badge", tile.Owner, (TileWidth + 112) / 2 - 36, 88, 44, P.Rose, "download", Color.White, 0.55f).RaycastTarget = false;
        var name = Label("Name", tile.Owner, 8, 136, TileWidth - 16, 48, character.characterName, 30, FontWeight.ExtraBold,
            ColorManager.TextColorOf(colors.currColor), TextAlignment.MiddleCenter);
        name.Overflow = TextOverflow.Ellipsis;
        colors.AssignText(name);
        return Press(tile);
    }

    /// <summary>A capital label inside the card, over a part of the list.</summary>
    internal static void Heading(SceneObject list, float top, string label, string hint)
    {
        Label(label, list, 48, top, 500, 48, label.ToUpperInvariant(), 26, FontWeight.ExtraBold, P.Meta);
        if (hint.Length > 0) Label(label + " Hint", list, 460, top, 500, 48, hint, 28, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleRight);
    }

    /// <summary>The one line of an empty list.</summary>
    internal static void Empty(SceneObject list, float top, string line) =>
        Label("Empty", list, 40, top, Inner, 72, line, 32, FontWeight.Regular, P.Meta, TextAlignment.MiddleCenter);

    // Round by its mask, whichever theme comes next.
    private static void Avatar(SceneObject parent, float x, float top, float size, DefinitionManager.CharacterData character)
    {
        var avatar = Fill("Avatar", parent, x, top, size, size, Color.White);
        avatar.Sprite = character.icon;
        avatar.CornerRadius = size / 2;
        avatar.RaycastTarget = false;
    }

    // A tone-1 pill: the icon near its left end, the word centred in the rest.
    private static Button Chip(SceneObject row, string label, float x, string icon, Color ink, float width, ColorManager colors)
    {
        const float height = 72, iconSize = 32, inset = 24;
        var face = Fill(label, row, x, (RowHeight - height) / 2, width, height, colors.ToneNow(1), (int)(height / 2));
        colors.uiColorLight.Add(face);
        Icon("Icon", face.Owner, inset, (height - iconSize) / 2, iconSize, icon, ink);
        var left = inset + iconSize + 6;
        Label("Label", face.Owner, left, 0, width - left - 14, height, label, 30, FontWeight.ExtraBold, ink, TextAlignment.MiddleCenter);
        return Press(face);
    }

    private static CharactersCardView.Confirmation RemoveConfirmation(ShellContext context)
    {
        var dialog = SmallDialog.Build("removeCharacterPopup", context.SystemLayer, context.Colors, "trash-2", P.Danger, SystemPanels.DangerTint,
            "", "Their chats, love and pictures go with them, and what they remember of you and their credentials.");
        var cancel = SmallDialog.Quiet(dialog, "Cancel", 40, 390, context.Colors);
        var remove = SmallDialog.Danger(dialog, "Remove", 470, 390);
        return new CharactersCardView.Confirmation(dialog, cancel, remove);
    }
}
