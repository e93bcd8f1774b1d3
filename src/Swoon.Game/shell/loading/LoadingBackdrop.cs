using static Swoon.Game.Shell.Ui.UiParts;

namespace Swoon.Game.Shell.Loading;

/// <summary>The loading screen's and the first run's backdrop: the rose-to-plum diagonal with the heart and the wordmark.</summary>
internal static class LoadingBackdrop
{
    public static readonly (float At, Color Colour)[] Stops =
    [
        (0f, new Color(0xF2, 0x72, 0x8E)),
        (0.5f, new Color(0xB8, 0x3A, 0x6E)),
        (1f, new Color(0x3A, 0x12, 0x36)),
    ];

    private static readonly ImageHandle Gradient = PaintedShapes.Diagonal("loading backdrop", 108, 192, Stops);

    /// <summary>
    /// Fills the object with the backdrop (it takes the taps) and sets the heart and "Swoon" from
    /// <paramref name="top"/>. Under the gradient lies a plain opaque fill: the renderer leaves out what
    /// such a cover hides, so the game behind draws and loads nothing while it is up.
    /// </summary>
    public static void Paint(SceneObject target, float top)
    {
        target.AddComponent<Image>(i => i.Color = Stops[1].Colour);
        Stretched("Backdrop", target).AddComponent<Image>(i =>
        {
            i.Sprite = Gradient;
            i.RaycastTarget = false;
        });
        Icon("Heart", target, (1080 - 84) / 2f, top, 84, "heart-filled", Color.White);
        Label("Wordmark", target, 0, top + 50, 1080, 176, "Swoon", 132, FontWeight.Black, Color.White, TextAlignment.MiddleCenter);
    }
}
