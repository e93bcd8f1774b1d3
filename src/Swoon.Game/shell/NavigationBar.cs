/*
 * Builds the bottom bar and routes its taps to UICanvasManager, which then recolours the icons and
 * labels and slides the highlight. Two orders meet here: Buttons runs left to right as seen on
 * screen, while the returned lists follow the Page enum, because the controller indexes them by
 * page number. The highlight's resting places come from PageRow, so moving a button means changing
 * its HighlightX there too.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell;

/// <summary>The navigation bar: four buttons, Explore, Chat, Contact and Settings left to right, and the highlight under the current one.</summary>
public static class NavigationBar
{
    /// <summary>The icons and labels come in page order (Explore, Contact, Chat, Settings), whatever their place on the bar.</summary>
    public readonly record struct Parts(Image Bar, Image Highlight, List<Image> Icons, List<Text> Labels);

    /// <summary>
    /// Four buttons of 270 fill the 1080 width. The second is centred at 405, which is -135 from
    /// the middle and matches Chat's HighlightX.
    /// </summary>
    private const float ButtonWidth = 270;

    private static readonly (Page Page, string Icon, string Label)[] Buttons =
    [
        (Page.Explore, "flame", "Explore"),
        (Page.Chat, "message-circle-heart", "Chat"),
        (Page.Contact, "users", "Contact"),
        (Page.Settings, "settings", "Settings"),
    ];

    public static Parts Build(SceneObject main, ColorManager colors)
    {
        var bar = new SceneObject("NavigationBar", main);
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1, 0);
        bar.Rect.Pivot = new Vector2(0.5f, 0);
        bar.Rect.SizeDelta = new Vector2(0, ShellTemplate.NavigationBarHeight);
        var fill = Paint(bar, P.Surface);
        colors.uiColorDark.Add(fill);
        MainTopBar.BottomShade(bar, upward: true);

        // Created before the buttons, so that the glow is drawn behind their icons and labels.
        var highlight = Highlight(bar);
        var icons = new Image?[Buttons.Length];
        var labels = new Text?[Buttons.Length];
        for (var i = 0; i < Buttons.Length; i++)
        {
            var (page, icon, label) = Buttons[i];
            var button = Box(label, bar, i * ButtonWidth, 0, ButtonWidth, ShellTemplate.NavigationBarHeight);
            // The clear image gives the whole box a surface to tap, not just the icon and the
            // words.
            var hit = button.AddComponent<Image>(h => h.Color = Color.Transparent);
            // Stored by page number, not by loop index: Chat is second on the bar but goes to slot
            // 2, after Contact in slot 1.
            icons[(int)page] = Icon("Icon", button, (ButtonWidth - 56) / 2, 34, 56, icon, P.Meta);
            labels[(int)page] = Label("Label", button, 0, 100, ButtonWidth, 40, label, 28, FontWeight.SemiBold, P.Meta, TextAlignment.MiddleCenter);
            // The page variable is new in each pass, so each handler keeps its own page.
            Press(hit).onClick.AddListener(() => Enter(page));
        }

        // The null-forgiving marks hold only while Buttons names each Page exactly once; a page
        // left out would leave a null in both lists.
        return new Parts(fill, highlight, [.. icons.Select(i => i!)], [.. labels.Select(l => l!)]);
    }

    private static void Enter(Page page)
    {
        // Looked up at the tap, since ShellTemplate adds the controller only after this bar is
        // built.
        var ui = UICanvasManager.instance;
        switch (page)
        {
            case Page.Explore: ui.EnterSwipe(); break;
            case Page.Contact: ui.EnterContact(); break;
            case Page.Chat: ui.EnterChat(); break;
            default: ui.EnterSetting(); break;
        }
    }

    // A rose capsule hung from the bar's top centre, with a soft glow around it.
    private static Image Highlight(SceneObject bar)
    {
        var capsule = new SceneObject("Highlight", bar);
        capsule.Rect.Place(new Vector2(0.5f, 1), new Vector2(PageRow.Of(Page.Explore).HighlightX, 0), new Vector2(96, 10), new Vector2(0.5f, 1));
        var glow = new SceneObject("Glow", capsule);
        glow.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 180));
        glow.AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Glow();
            i.Color = new Color(P.Rose, 0.22f);
            i.RaycastTarget = false;
        });
        var line = Stretched("Line", capsule);
        line.AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.RoundedFill(5);
            i.Type = ImageType.Sliced;
            i.Color = P.Rose;
            i.RaycastTarget = false;
        });
        // The clear image is the handle the controller moves; the glow and the line are children
        // of the capsule and travel with it.
        return capsule.AddComponent<Image>(i =>
        {
            i.Color = Color.Transparent;
            i.RaycastTarget = false;
        });
    }
}
