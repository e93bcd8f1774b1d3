using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Previews;

/// <summary>
/// A page of every widget kind and state in the game's palette and type scale, to look at and to
/// test the window with. Its counter button counts taps on its label and in the log.
/// </summary>
public static class WidgetGallery
{
    public const string Name = "widgets";

    private const float BarHeight = 176;
    private const float TypeTop = BarHeight + 20;
    private const float PicturesTop = TypeTop + GalleryTypeCard.Height + 20;
    private const float ControlsTop = PicturesTop + GalleryPictureCard.Height + 20;
    private const float ListTop = ControlsTop + GalleryControlCard.Height + 20;

    /// <summary>The counter button's centre in canvas units: x from the left edge, y down from the top edge.</summary>
    public static Vector2 CounterButtonFromTopLeft => new Vector2(40, ControlsTop) + GalleryControlCard.CounterCenter;

    /// <summary>The empty input field's centre in canvas units: x from the left edge, y down from the top edge.</summary>
    public static Vector2 EmptyFieldFromTopLeft => new Vector2(40, ControlsTop) + GalleryControlCard.EmptyFieldCenter;

    /// <summary>The log line when Enter is pressed in the empty field.</summary>
    public static string SubmitLogLine(string text) => $"Gallery field submitted: {text}";

    /// <summary>The log line of the n-th tap on the counter button.</summary>
    public static string TapLogLine(int taps) => $"Gallery counter button tapped {taps}";

    public static int Register(World world) => world.AddScene(Name, Build);

    private static void Build(World world)
    {
        var page = new SceneObject("Gallery", world.Canvas);
        page.Rect.Stretch();
        page.AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Gradient(P.BlushTop, P.BlushBottom);
            i.RaycastTarget = false;
        });

        var bar = page.AddChildBar();
        Fill("Heart Disc", bar, 40, 52, 72, 72, P.Rose, 36).RaycastTarget = false;
        Label("Heart", bar, 40, 52, 72, 72, "\u2665", 36, FontWeight.Black, Color.White, TextAlignment.MiddleCenter);
        Label("Title", bar, 240, 52, 600, 72, "Widgets", 52, FontWeight.ExtraBold, P.Ink, TextAlignment.MiddleCenter);
        var pill = Fill("Token Pill", bar, 800, 48, 240, 80, P.GoldTint, 40).Owner;
        Fill("Gem Disc", pill, 8, 8, 64, 64, P.Gold, 32).RaycastTarget = false;
        Label("Gem", pill, 8, 8, 64, 64, "\u25C6", 32, FontWeight.Black, Color.White, TextAlignment.MiddleCenter);
        Label("Tokens", pill, 84, 8, 140, 64, "120", 38, FontWeight.ExtraBold, P.Ink);

        GalleryTypeCard.Build(page, TypeTop);
        GalleryPictureCard.Build(page, PicturesTop);
        GalleryControlCard.Build(page, ControlsTop, world.Services.Log);
        GalleryListCard.Build(page, ListTop);
    }

    private static SceneObject AddChildBar(this SceneObject page)
    {
        var bar = new SceneObject("Top Bar", page);
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = Vector2.One;
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        bar.Rect.SizeDelta = new Vector2(0, BarHeight);
        bar.Rect.AnchoredPosition = Vector2.Zero;
        Paint(bar, P.Surface);
        return bar;
    }
}
