/*
 * Builds the controls of the restore list and wires them into a RestoreSheet component. Build lays
 * out the scrim, the sheet with its scrolling list and the confirmation dialog, then hands the
 * parts that change at run time to the component, which drives them from then on. Row is called
 * later by that component, once per listed backup, and returns the row's button so the caller can
 * attach the press.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The restore list: a bottom sheet like the gift panel, parked below the screen, with one row per backup in a scrolling
/// list; and the small panel that asks before a restore. Both go on the system layer, the panel over the sheet.
/// </summary>
public static class RestoreSheetTemplate
{
    public const float SheetHeight = 1240;
    /// <summary>
    /// The list starts below the title and hint; the hint's box ends at 146 + 92 = 238, which
    /// leaves 30 between them.
    /// </summary>
    public const float ListTop = 268;

    public static RestoreSheet Build(ShellContext context)
    {
        var colors = context.Colors;
        var holder = Stretched(nameof(RestoreSheet), context.SystemLayer);
        var backFilter = PanelParts.Scrim(holder);
        backFilter.Alpha = 0;
        // The scrim starts clear and lets presses through to the page; opening the sheet turns
        // both around.
        backFilter.RaycastTarget = false;

        var (sheet, fill) = PanelParts.BottomSheet("restoreSheet", holder, SheetHeight, RestoreSheet.Parked, colors);
        Fill("Grabber", sheet, 500, 20, 80, 10, new Color(P.Meta, 0.3f), 5).RaycastTarget = false;
        var title = Label("Title", sheet, 60, 60, 800, 76, "Restore a backup", 54, FontWeight.Black, Color.Black);
        colors.AssignText(title);
        var hint = Label("Hint", sheet, 60, 146, 860, 92, "Your game now is backed up first; then Swoon starts again on the one you pick.",
            30, FontWeight.Regular, P.Meta);
        hint.Wrap = true;
        // On the 1080 wide layout the 88 wide disc starts at 952, leaving 40 at the right edge.
        var close = Disc("closeButton", sheet, 1080 - 40 - 88, 56, 88, P.Field, "x", P.Rose, 0.44f);
        colors.uiColorLight.Add(close);

        var view = Stretched("Backups", sheet, 60, 40, 60, ListTop);
        // Clips rows to the viewport without drawing the mask's own graphic.
        view.AddComponent<Mask>(m => m.ShowGraphic = false);
        view.AddComponent<Image>(i => i.Color = Color.Transparent);
        var scroll = view.AddComponent<ScrollView>(s => s.Vertical = true);
        var rows = scroll.Content;
        rows.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 16;
            // Rows keep the height they set themselves, 132, while the group sets their width.
            g.ControlChildHeight = false;
            g.ChildForceExpandHeight = false;
            g.ControlChildWidth = true;
        });
        // The content grows with its rows so the list can scroll: three rows need 3 × 132 + 2 × 16
        // = 428.
        rows.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var empty = Label("Empty", sheet, 60, ListTop + 80, 960, 48, "", 32, FontWeight.Regular, P.Meta, TextAlignment.MiddleCenter);

        // Built after the sheet's holder on the same layer, which puts the dialog over the sheet.
        // Its body starts empty because RestoreSheet.Ask writes it for the chosen backup.
        var ask = SmallDialog.Build("restoreConfirmationPopup", context.SystemLayer, colors, "history", P.Rose, SystemPanels.RoseTint,
            "Restore this backup?", "");
        var cancel = SmallDialog.Quiet(ask, "Cancel", 40, 390, colors);
        // Starts at 470, 40 past the end of Cancel at 40 + 390 = 430.
        var restore = PrimaryButton.Build("Restore", ask.Dialog.Owner, 470, SmallDialog.ButtonTop, 390, SmallDialog.ButtonHeight, "Restore");

        // The fields are filled while the component is being added, so its Start finds the buttons
        // set.
        var component = holder.AddComponent<RestoreSheet>(r =>
        {
            r.sheet = fill;
            r.backFilter = backFilter;
            r.closeButton = close.Owner;
            r.rows = rows;
            r.emptyText = empty;
            r.confirmPanel = ask.Root;
            r.confirmBody = ask.Body;
            r.confirmButton = restore;
            r.cancelButton = cancel;
        });
        Press(close).onClick.AddListener(component.Close);
        // Hidden until Open shows it; Close hides it again once the scrim has faded.
        close.Owner.SetActive(false);
        return component;
    }

    /// <summary>One tone-1 row: the backup's date, then whose game it holds (or why it cannot be restored) in meta.</summary>
    public static Button Row(SceneObject rows, BackupListing backup, int theme)
    {
        var row = new SceneObject("Backup", rows);
        row.Rect.SizeDelta = new Vector2(960, 132);
        // Theme 1 takes the dark tones; other values take the light ones.
        var face = Paint(row, theme == 1 ? P.DarkTones()[1] : P.LightTones()[1], 32);
        Label("Date", row, 32, 18, 820, 50, RestoreSheet.DateOf(backup), 36, FontWeight.ExtraBold, ColorManager.TextColorOf(theme));
        var detail = Label("Detail", row, 32, 72, 860, 42, RestoreSheet.DetailOf(backup), 30, FontWeight.Regular,
            backup.Problem.Length > 0 ? P.Danger : P.Meta);
        // The row's height is fixed, so a long name or problem is cut with an ellipsis.
        detail.Overflow = TextOverflow.Ellipsis;
        var chevron = Icon("Chevron", row, 960 - 68, 48, 36, "chevron-left", P.Meta);
        chevron.Rect.Pivot = new Vector2(0.5f, 0.5f);
        // Moving the pivot to the centre would shift the 36 wide icon, so its position moves by
        // half its size, 18 each way, before it turns to point right.
        chevron.Rect.AnchoredPosition += new Vector2(18, -18);
        chevron.Rect.Rotation = 180;
        return Press(face);
    }
}
