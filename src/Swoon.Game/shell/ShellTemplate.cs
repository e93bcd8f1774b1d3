using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell;

/// <summary>
/// The game's screen: the blush backdrop with its turning glow, the main pages between the top bar and
/// the navigation bar, the dialog parked to the right, and the panel layers over them, each screen
/// built by its own template.
/// </summary>
public static class ShellTemplate
{
    public const float TopBarHeight = 176;
    public const float NavigationBarHeight = 168;

    public static UICanvasManager Build(SceneObject canvas, GameOptions options)
    {
        var root = Stretched("UI", canvas);
        var colors = new SceneObject(nameof(ColorManager), root).AddComponent<ColorManager>(c =>
        {
            c.lightModeTone = P.LightTones();
            c.darkModeTone = P.DarkTones();
        });

        var glow = Background(root, colors);
        var main = Stretched("NavigationMain", root);
        var pages = Stretched("Pages", main, bottom: NavigationBarHeight, top: TopBarHeight);
        var chatPage = ChatPageFrame(pages, colors);
        var swipePage = Stretched("SwipePage", pages);
        var contactPage = Stretched("ContactPage", pages);
        var settingPage = Stretched("SettingPage", pages);
        var topBar = MainTopBar.Build(main, colors);
        var navigation = NavigationBar.Build(main, colors);

        var dialog = Stretched("DialogPanel", root);
        dialog.Rect.AnchoredPosition = UICanvasManager.DialogParked;
        var matchLayer = Stretched("MatchLayer", root);
        var rewardLayer = Stretched("RewardLayer", root);
        var reviewPopup = new SceneObject("ReviewPopup", rewardLayer, active: false);
        reviewPopup.Rect.Stretch();
        var context = new ShellContext(colors, options)
        {
            MatchLayer = matchLayer,
            RewardLayer = rewardLayer,
            ReviewPopup = reviewPopup,
            SystemLayer = Stretched("SystemLayer", root),
            LoadingLayer = Stretched("LoadingLayer", root),
        };

        ChatPage.Build(chatPage.Children[0], context);
        SwipePage.Build(swipePage, context);
        ContactPage.Build(contactPage, context);
        SettingsPage.Build(settingPage, context);
        var dialogParts = DialogPage.Build(dialog, context);
        var contactInfo = ContactInfoFrame(dialog);
        ProfileOverlay.Build(contactInfo, context);
        RewardPanels.Build(context);
        LoadingScreen.Build(context);

        var screen = new UICanvasManager.Parts(main.Rect, topBar, navigation, swipePage.Rect, chatPage.Rect, contactPage.Rect, settingPage.Rect,
            dialog.Rect, dialogParts, contactInfo.Rect, glow, context.ReviewPopup, P.Rose, P.Meta);
        return root.AddComponent<UICanvasManager>(ui => ui.Use(screen));
    }

    // The blush texture (white shows it, the dark tone darkens it) and a glow set off-centre on a
    // large turning square, so turning it moves the light around the screen.
    private static RectTransform Background(SceneObject root, ColorManager colors)
    {
        var layer = Stretched("Background", root);
        var blush = layer.AddComponent<Image>(i =>
        {
            i.Sprite = UiAssets.Picture("bg_blush.png");
            i.CoverFit = true;
            i.RaycastTarget = false;
        });
        colors.Bg[0] = blush;

        var turner = new SceneObject("bgGlow", layer);
        turner.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(2400, 2400));
        var light = new SceneObject("Glow", turner);
        light.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 520), new Vector2(1500, 1500));
        colors.Bg[1] = light.AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Glow(256);
            i.Color = P.LightTones()[2];
            i.RaycastTarget = false;
        });
        return turner.Rect;
    }

    // The Chat page stays active under the others: its group hides it, and its second child, a clear
    // blocker, keeps the hidden list from taking taps.
    private static SceneObject ChatPageFrame(SceneObject pages, ColorManager colors)
    {
        var page = Stretched("ChatPage", pages);
        page.AddComponent<CanvasGroup>();
        var sheet = Stretched("ChatSheet", page);
        colors.Bg[2] = sheet.AddComponent<Image>(i =>
        {
            i.Color = P.LightTones()[3];
            i.RaycastTarget = false;
        });
        Stretched("ChatBlocker", page).AddComponent<Image>(i => i.Color = Color.Transparent);
        return page;
    }

    // The profile overlay over the dialog: a dim backdrop on itself, its content as first child. The
    // backdrop takes no taps; the content brings its own catcher while it shows.
    private static SceneObject ContactInfoFrame(SceneObject dialog)
    {
        var overlay = Stretched("ContactInfo", dialog);
        overlay.AddComponent<Image>(i =>
        {
            i.Sprite = ScrimPixel;
            i.Color = new Color(P.Scrim, 0f);
            i.RaycastTarget = false;
        });
        var content = new SceneObject("Content", overlay, active: false);
        content.Rect.Stretch();
        content.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        return overlay;
    }

    /// <summary>A pixel of 55 % white: tinted dark and faded to full alpha it is the design's scrim.</summary>
    public static ImageHandle ScrimPixel { get; } = ImageHandle.FromPixels("scrim pixel", 1, 1, () => [140, 140, 140, 140]);
}
