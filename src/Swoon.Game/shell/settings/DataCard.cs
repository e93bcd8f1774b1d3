using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The Settings page's "Your data" section: "Back up now", "Restore…" (the list of backups in a bottom sheet) and
/// "Open data folder", rows like "Rate Swoon", with a line under them saying how the last of them went.
/// </summary>
public static class DataCard
{
    private const float BottomMargin = 40;
    private const float CardTop = 50;
    private const float RowHeight = 116;
    private const float CardHeight = 3 * RowHeight + 108;

    /// <summary>The section's height on the page: its capital label and the card with its shadow.</summary>
    public const float Height = CardTop + CardHeight + 18;

    /// <summary>Builds the section <paramref name="top"/> down from the page's top, and lets the page scroll down to it.</summary>
    public static DataCardView Build(SceneObject page, float top, ShellContext context)
    {
        var scroll = page.GetComponent<PageScroll>() ?? page.AddComponent<PageScroll>();
        scroll.ContentHeight = Math.Max(scroll.ContentHeight, top + Height + BottomMargin);
        var colors = context.Colors;
        var section = Box("Your Data", page, 0, top, 1080, Height);
        SettingsParts.Section(section, 0, "Your data");
        var card = SettingsParts.Card("DataCard", section, CardTop, CardHeight, colors);

        var backUp = Row(card, "BackUpButton", 0, "archive", "Back up now", colors);
        SettingsParts.Divider(card, RowHeight - 1);
        var restore = Row(card, "RestoreButton", 1, "history", "Restore…", colors);
        SettingsParts.Divider(card, 2 * RowHeight - 1);
        var open = Row(card, "OpenFolderButton", 2, "folder-open", "Open data folder", colors);
        SettingsParts.Divider(card, 3 * RowHeight - 1);
        var status = Label("Status", card, 40, 3 * RowHeight + 16, SettingsParts.CardWidth - 80, 76, "", 28, FontWeight.SemiBold, P.Meta);
        status.Wrap = true;

        var sheet = RestoreSheetTemplate.Build(context);
        return card.AddComponent<DataCardView>(v =>
        {
            v.backups = context.Options.Backups;
            v.backUpButton = backUp;
            v.restoreButton = restore;
            v.openFolderButton = open;
            v.statusText = status;
            v.sheet = sheet;
        });
    }

    private static Button Row(SceneObject card, string name, int index, string icon, string label, ColorManager colors)
    {
        var top = index * RowHeight;
        var button = SettingsParts.RowButton(name, card, top, RowHeight);
        SettingsParts.Row(card, top + RowHeight / 2, icon, P.Rose, label, colors);
        SettingsParts.Chevron(card, top + RowHeight / 2);
        return button;
    }
}
