/*
 * Builds the hint hidden, as a glow with a captioned pill over it, and leaves the pulse and the
 * timed closing to the TutorialPanel component it attaches.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Loading;

/// <summary>The first-run hint over the Explore card: a pulsing rose glow behind a pill that says how to swipe. It takes no taps.</summary>
internal static class TutorialHint
{
    public static SceneObject Build(SceneObject layer)
    {
        var hint = new SceneObject("Tutorial", layer, active: false);
        hint.Rect.Place(new Vector2(0.5f, 0.5f), new Vector2(0, -60), new Vector2(820, 420));
        var glow = Stretched("tutorialCover", hint).AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Glow(256);
            i.Color = new Color(P.Rose, 0.85f);
            i.RaycastTarget = false;
        });
        // Centred in the 820 by 420 hint: 40 units remain on either side and 150 above and below.
        var pill = Fill("Pill", hint, 40, 150, 740, 120, new Color(0x2A, 0x14, 0x26, 184), 60);
        pill.RaycastTarget = false;
        Icon("Left", pill.Owner, 40, 36, 48, "x", Color.White);
        Label("Line", pill.Owner, 100, 0, 540, 120, "Swipe right to like, left to pass", 34, FontWeight.ExtraBold, Color.White,
            TextAlignment.MiddleCenter);
        Icon("Right", pill.Owner, 652, 36, 48, "heart-filled", P.RoseLight);
        // The panel's countdown starts in OnEnable, so it waits until the hint is activated. Its
        // pulse fades this glow between the 0.85 set above and 0.3.
        hint.AddComponent<TutorialPanel>(t => t.tutorialCover = glow);
        return hint;
    }
}
