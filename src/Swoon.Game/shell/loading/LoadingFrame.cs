using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Loading;

/// <summary>
/// The loading frame: backdrop and wordmark, the cover-photo window whose strip slides a tile at a time,
/// the bar with its line, the enter button, and the hearts of the burst over it all.
/// </summary>
internal static class LoadingFrame
{
    public const float PhotoTop = 500;
    /// <summary>
    /// Narrower than LoadingBar.SlideWidth, so 80 units part neighbouring photos. At rest the shown
    /// photo spans 68 to 1012 of the 1080 canvas; the next starts at 1092 and the previous ends at
    /// -12, both out of view.
    /// </summary>
    public const float PhotoWidth = 944;
    public const float PhotoHeight = 1100;
    private const int PhotoRadius = 56;

    // Tiles come in this order after the first cover, so the sixth shown is the first again.
    private static readonly string[] Covers = ["cover_1.png", "cover_2.png", "cover_3.png", "cover_4.png", "cover_5.png"];

    public static LoadingBar Build(SceneObject layer)
    {
        var frame = Stretched("framePanel", layer);
        LoadingBackdrop.Paint(frame, 150);
        Label("Tagline", frame, 0, 364, 1080, 52, "Someone is waiting to meet you", 36, FontWeight.SemiBold,
            new Color(Color.White, 0.92f), TextAlignment.MiddleCenter);

        var strip = PhotoWindow(frame);
        var (barPanel, slider) = Bar(frame);
        var (button, label, icon) = EnterButton(frame);
        var hearts = Hearts(layer);

        var parts = new LoadingBar.Parts(frame, strip.Rect, CoverTile, [.. Covers.Skip(1).Append(Covers[0]).Select(UiAssets.Picture)],
            barPanel, slider, button, label, icon, hearts.Group, hearts.Sprites);
        return frame.AddComponent<LoadingBar>(bar => bar.Use(parts));
    }

    /// <summary>A 1024-wide slot at the end of the strip with its photo in the middle, cover-fit and rounded.</summary>
    public static Image CoverTile(SceneObject strip)
    {
        var slot = Box("Cover", strip, LoadingBar.SlideWidth * strip.Children.Count, 0, LoadingBar.SlideWidth, PhotoHeight);
        return Box("Photo", slot, (LoadingBar.SlideWidth - PhotoWidth) / 2, 0, PhotoWidth, PhotoHeight).AddComponent<Image>(i =>
        {
            i.CoverFit = true;
            i.CornerRadius = PhotoRadius;
            i.RaycastTarget = false;
        });
    }

    private static SceneObject PhotoWindow(SceneObject frame)
    {
        var left = (1080 - PhotoWidth) / 2;
        Shadow(frame, left, PhotoTop, PhotoWidth, PhotoHeight, PhotoRadius);
        var strip = new SceneObject("coverPhoto", frame);
        strip.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -PhotoTop), new Vector2(LoadingBar.SlideWidth, PhotoHeight), new Vector2(0.5f, 1));
        CoverTile(strip).Sprite = UiAssets.Picture(Covers[0]);
        return strip;
    }

    // The bar (760 × 20, white on a quarter-white track) and its line, hidden until loading begins.
    private static (SceneObject Panel, Slider Slider) Bar(SceneObject frame)
    {
        var panel = new SceneObject("LoadingPanel", frame, active: false);
        panel.Rect.Stretch();
        var box = new SceneObject("loadingBarSlider", panel);
        box.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 196), new Vector2(760, 20), new Vector2(0.5f, 0));
        // LoadingBar fades the bar and its line through this group, and skips the fade if it is
        // missing.
        box.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        var slider = box.AddComponent<Slider>(s =>
        {
            s.HandleSize = 0;
            s.Interactable = false;
            // Only a starting value: LoadingBar.Start replaces it with the sum of its two random
            // phase lengths, 20 to 118.
            s.MaxValue = 80;
        });
        Round(slider.Background, new Color(Color.White, 0.25f));
        Round(slider.Fill, Color.White);
        slider.Handle.Color = Color.Transparent;
        Label("Line", box, 0, 46, 760, 44, "Finding your matches...", 30, FontWeight.SemiBold, new Color(Color.White, 0.88f), TextAlignment.MiddleCenter);
        return (panel, slider);
    }

    private static void Round(Image image, Color colour)
    {
        // The radius is half the bar's height of 20, giving round ends.
        image.Sprite = GeneratedImages.RoundedFill(10);
        image.Type = ImageType.Sliced;
        image.Color = colour;
        image.RaycastTarget = false;
    }

    // The white "Tap to start" pill where the bar was; shown once the bar is full.
    private static (Image Button, Text Label, Image Icon) EnterButton(SceneObject frame)
    {
        var face = new SceneObject("enterGameButton", frame, active: false);
        face.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 112), new Vector2(680, 132), new Vector2(0.5f, 0));
        var image = Paint(face, Color.White, 66);
        var label = PrimaryButton.Caption(face, 680, 132, "Tap to start", "heart", 40, P.RoseDeep);
        var icon = face.Find("Icon")!.GetComponent<Image>()!;
        // The LoadingBar is added to the frame after this button is built, so it is looked up at
        // the tap.
        Press(image).onClick.AddListener(() => face.GetComponentInParent<LoadingBar>()?.OnEnterGameBtnClicked());
        return (image, label, icon);
    }

    // Twelve hearts around the enter button in rose, blush and white; the container starts clear and lets taps through.
    private static (CanvasGroup Group, List<Image> Sprites) Hearts(SceneObject layer)
    {
        var holder = Stretched("heartFXparent", layer);
        var group = holder.AddComponent<CanvasGroup>(g =>
        {
            g.Alpha = 0;
            g.BlocksRaycasts = false;
        });
        (float X, float Y, float Size, Color Colour)[] hearts =
        [
            (0, 178, 96, P.Rose), (-250, 260, 64, P.RoseLight), (260, 250, 70, Color.White), (-330, 120, 52, Color.White),
            (330, 110, 58, P.Rose), (-120, 330, 48, P.RoseLight), (140, 340, 56, P.Rose), (-200, 60, 44, P.RoseDeep),
            (210, 50, 46, P.RoseLight), (0, 400, 40, Color.White), (-400, 300, 38, P.Rose), (400, 320, 42, P.RoseLight),
        ];
        var sprites = new List<Image>();
        // Order matters: HeartVFX scales heart i over (int)(2 / (i + 1)) seconds, so the first
        // takes 2, the second 1 and the rest 0.
        foreach (var (x, y, size, colour) in hearts)
        {
            var heart = new SceneObject("Heart", holder);
            // Offsets run from the bottom centre to the heart's middle; the first, at 178, sits on
            // the button's centre (112 + 132 / 2).
            heart.Rect.Place(new Vector2(0.5f, 0), new Vector2(x, y), new Vector2(size, size), new Vector2(0.5f, 0.5f));
            sprites.Add(heart.AddComponent<Image>(i =>
            {
                i.Sprite = UiAssets.Icon("heart-filled");
                i.Color = colour;
                i.PreserveAspect = true;
                i.RaycastTarget = false;
            }));
        }

        return (group, sprites);
    }
}
