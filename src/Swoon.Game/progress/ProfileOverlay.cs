/*
 * Builds the profile's scene objects and gathers the changing ones into a ContactInfoPanel.Parts
 * for the component that drives them. Build makes the tap catcher, the sheet and the preview in
 * that order, so each lies over the one before. Header and LevelCard fill the fixed upper part of
 * the sheet, while Remembers and Gallery fill the scrolling column that Details makes. The names,
 * counts and facts are left empty here and come later from ContactInfoPanel and MemoryList.
 * Listeners that need the component are attached only after it exists.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Progress;

/// <summary>
/// The profile over the dialog: a clear catcher so the dialog takes no taps, the sheet (avatar on its
/// top edge, name, status, token chip, level card, then what the character remembers and the gallery,
/// scrolling together) parked below the screen until the profile opens, and the full-screen picture preview.
/// </summary>
public static class ProfileOverlay
{
    public const float SheetHeight = 1500;
    /// <summary>
    /// Measured from the sheet's top edge: the level card ends at 380 + 196 = 576, which leaves 24
    /// before the column and 1500 - 600 = 900 for the column's view.
    /// </summary>
    private const float DetailsTop = 600;
    private const float HeadHeight = 56;

    /// <summary>Builds into the overlay's first child and puts the profile component on the overlay.</summary>
    public static void Build(SceneObject overlay, ShellContext context)
    {
        // The overlay must already have a child; without one this throws.
        var content = overlay.Children[0];
        Stretched("TapCatcher", content).AddComponent<Image>(i => i.Color = Color.Transparent);

        var (sheet, fill) = PanelParts.BottomSheet("bg_panel", content, SheetHeight, ContactInfoPanel.SheetParked, context.Colors);

        var header = Header(sheet, context);
        var level = LevelCard(sheet, context);
        var details = Details(sheet);
        // Memory before gallery: the column stacks its children in the order they are made.
        var memory = Remembers(details.Content, context);
        var gallery = Gallery(details.Content, context);
        // Placed beside the sheet, not inside it, so the preview covers the full screen and does
        // not move with the sheet.
        var preview = PreviewPanel.Build(content);

        // GalleryButton.Build is passed as a delegate, not called: the pictures are made later,
        // when the panel lays out its gallery.
        var profile = new ContactInfoPanel.Parts(fill, header, level, details, memory, gallery, GalleryButton.Build, preview, context.Options.Replies);
        var panel = overlay.AddComponent<ContactInfoPanel>(c => c.Use(profile));
        // The column does not size its children, so the gallery's height has to be set from the
        // number of pictures each time they are laid out. Without this it would stay at the 0 it
        // is built with, and the column would not scroll far enough.
        panel.GalleryLaidOut += count => gallery.Rect.SizeDelta = new Vector2(GalleryWidth, GalleryButton.HeightFor(count));
        preview.Use.onClick.AddListener(panel.ChangeNowImage);
        preview.Close.onClick.AddListener(panel.ClosePreview);
    }

    /// <summary>The sheet's head: the avatar, the name, the status with its date, the token chip's count and the line about replies.</summary>
    internal readonly record struct HeaderParts(Image Icon, Text Name, Text Status, Text StatusDate, Text Tokens, Text ModelHint);

    /// <summary>The level card: the level's name, "Level n of 7" and the seven bars.</summary>
    internal readonly record struct LevelParts(Text Name, Text Of, List<ProgressBar> Bars);

    private static HeaderParts Header(SceneObject sheet, ShellContext context)
    {
        // Half of the 240 ring stands above the sheet's top edge. The 224 avatar is placed 8
        // further in on every side, which leaves an 8 wide rim of the ring showing.
        var ring = Fill("AvatarRing", sheet, (1080 - 240) / 2f, -120, 240, 240, P.Surface, 120);
        context.Colors.uiColorDark.Add(ring);
        var icon = Fill("charIcon", sheet, (1080 - 224) / 2f, -112, 224, 224, Color.White);
        icon.CornerRadius = 112;
        icon.RaycastTarget = false;

        var close = Disc("CloseButton", sheet, 1080 - 40 - 88, 40, 88, P.Field, "chevron-down", P.Rose, 0.5f);
        context.Colors.uiColorLight.Add(close);
        // Goes through UICanvasManager, looked up at the tap, since the profile component is not
        // made yet at this point.
        Press(close).onClick.AddListener(() => UICanvasManager.instance.EnterContactInfo(false));

        var name = Label("charName", sheet, 140, 136, 800, 84, "", 60, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter);
        context.Colors.AssignText(name);
        AiMark.Beside(name, centred: true);
        var status = Label("charStatus", sheet, 90, 214, 900, 44, "", 32, FontWeight.Regular, P.Meta, TextAlignment.MiddleCenter);
        status.Overflow = TextOverflow.Ellipsis;
        var date = Label("charStatusDate", sheet, 140, 258, 800, 1, "", 26, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleCenter);
        var hint = Label("modelHint", sheet, 90, 256, 900, 36, "", 26, FontWeight.SemiBold, P.Rose, TextAlignment.MiddleCenter);

        var chip = Fill("TokenChip", sheet, (1080 - 248) / 2f, 296, 248, 64, P.GoldTint, 32);
        chip.RaycastTarget = false;
        Icon("Gem", chip.Owner, 26, 14, 36, "gem", P.Gold);
        // Right-aligned and ending at 138, 8 before the unit at 146, so a longer count grows
        // towards the gem and never pushes the word "tokens".
        var tokens = Label("token_text", chip.Owner, 66, 0, 72, 64, "0", 32, FontWeight.ExtraBold, P.Ink, TextAlignment.MiddleRight);
        Label("Unit", chip.Owner, 146, 2, 90, 64, "tokens", 26, FontWeight.SemiBold, P.Ink);
        return new HeaderParts(icon, name, status, date, tokens, hint);
    }

    /// <summary>
    /// Makes the card with seven bars side by side, one per love level; the caller passes the bars
    /// on in level order.
    /// </summary>
    private static LevelParts LevelCard(SceneObject sheet, ShellContext context)
    {
        var card = Fill("LevelCard", sheet, 60, 380, 960, 196, P.Field, 40);
        context.Colors.uiColorLight.Add(card);
        Icon("Heart", card.Owner, 36, 38, 48, "heart-filled", P.Rose);
        var name = Label("lovepoint_text", card.Owner, 100, 30, 480, 64, "", 42, FontWeight.Black, Color.Black);
        context.Colors.AssignText(name);
        var of = Label("LevelOf", card.Owner, 580, 30, 344, 64, "", 28, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleRight);

        var bars = new List<ProgressBar>();
        const float gap = 10, track = 888;
        // Seven bars and six gaps fill the track: (888 - 60) / 7 is about 118.3 each. The track is
        // the 960 card less 36 on both sides, so the last bar ends at 924, level with the right
        // edge of the "LevelOf" text.
        var width = (track - 6 * gap) / 7;
        for (var i = 0; i < 7; i++)
        {
            var box = Box($"LoveBar{i}", card.Owner, 36 + i * (width + gap), 124, width, 18);
            var bar = box.AddComponent<ProgressBar>(b =>
            {
                b.MinValue = 0;
                // Each bar counts from 0 but to its own limit: 15 for the first, 30 for the
                // second, up to 105 for the seventh.
                b.MaxValue = 15 * (i + 1);
            });
            Round(bar.Background, new Color(P.Meta, 0.22f));
            Round(bar.Fill, P.Rose);
            bars.Add(bar);
        }

        return new LevelParts(name, of, bars);
    }

    /// <summary>
    /// There is one gap fewer than there are columns, so the last is taken off: two columns give
    /// two widths and one gap.
    /// </summary>
    private static float GalleryWidth => GalleryButton.Columns * (GalleryButton.Width + GalleryButton.Gap) - GalleryButton.Gap;

    // Below the level card, one scrolling column: what the character remembers, then the gallery.
    private static ScrollView Details(SceneObject sheet)
    {
        var view = Stretched("Details", sheet, 60, 0, 60, DetailsTop);
        // Clips the column to the view; the mask's own shape is not drawn.
        view.AddComponent<Mask>(m => m.ShowGraphic = false);
        view.AddComponent<Image>(i => i.Color = Color.Transparent);
        var scroll = view.AddComponent<ScrollView>(s => s.Vertical = true);
        scroll.Content.AddComponent<VerticalLayoutGroup>(g => Stack(g, spacing: 16, bottom: 60));
        // The content grows with its children, so a longer memory list or gallery lengthens the
        // scroll by itself.
        scroll.Content.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        return scroll;
    }

    /// <summary>
    /// Builds the heading, the rows and the status line for MemoryList, which fills and toggles
    /// them. Fitters are nested, on the rows, the status and the section, because Stack leaves
    /// child sizes alone: each level has to work out its own height before the one above can.
    /// </summary>
    private static MemoryList Remembers(SceneObject column, ShellContext context)
    {
        var section = Box("Remembers", column, 0, 0, GalleryWidth, 0);
        section.AddComponent<VerticalLayoutGroup>(g => Stack(g, spacing: 16, bottom: 24));
        section.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var title = Label("RemembersTitle", section, 0, 0, GalleryWidth, HeadHeight, "", 40, FontWeight.Black, Color.Black);
        context.Colors.AssignText(title);
        var rows = Box("Rows", section, 0, 0, GalleryWidth, 0);
        // Rows differ in height with their text, so the list adds them up: two rows of 96 give 96
        // + 16 + 96 = 208.
        rows.AddComponent<VerticalLayoutGroup>(g => Stack(g, spacing: 16, bottom: 0));
        rows.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        // Inactive while empty, so it takes no place or spacing in the section; MemoryList
        // switches it on with the first fact.
        rows.SetActive(false);
        var status = Label("RemembersStatus", section, 0, 0, GalleryWidth, 0, "", 32, FontWeight.Regular, P.Meta, TextAlignment.UpperCenter);
        status.Wrap = true;
        status.Owner.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        status.Owner.SetActive(false);
        return section.AddComponent<MemoryList>(m => m.Use(new MemoryList.Parts(title, rows, status)));
    }

    private static SceneObject Gallery(SceneObject column, ShellContext context)
    {
        var head = Box("GalleryHead", column, 0, 0, GalleryWidth, HeadHeight);
        var title = Label("GalleryTitle", head, 0, 0, 400, HeadHeight, "Gallery", 40, FontWeight.Black, Color.Black);
        context.Colors.AssignText(title);
        Label("GalleryHint", head, 500, 0, GalleryWidth - 500, HeadHeight, "Tap a picture to preview it", 28, FontWeight.SemiBold, P.Meta,
            TextAlignment.MiddleRight);
        // Starts with no height; the GalleryLaidOut handler in Build gives it one.
        return Box("Gallery", column, 0, 0, GalleryWidth, 0);
    }

    // A column of children that keep their own sizes, from the top.
    private static void Stack(VerticalLayoutGroup group, float spacing, float bottom)
    {
        group.Padding = new Padding(0, 0, 0, bottom);
        group.Spacing = spacing;
        // With control and expansion off, the group only positions its children. Their sizes must
        // come from themselves, a fitter or the code that makes them.
        group.ControlChildWidth = false;
        group.ControlChildHeight = false;
        group.ChildForceExpandWidth = false;
        group.ChildForceExpandHeight = false;
    }

    private static void Round(Image image, Color color)
    {
        image.Color = color;
        // Radius 9 is half the 18 height of a bar, giving round ends; slicing keeps those ends in
        // shape at any width.
        image.Sprite = Engine.Graphics.GeneratedImages.RoundedFill(9);
        image.Type = ImageType.Sliced;
    }
}
