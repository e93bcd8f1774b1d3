/*
 * Builds the picture preview hidden and returns its pieces without wiring either button;
 * ProfileOverlay.Build connects them to the profile component, which the preview itself knows
 * nothing of.
 */
using static Swoon.Game.Shell.Ui.UiParts;

namespace Swoon.Game.Progress;

/// <summary>The full-screen preview of an owned picture, with its close disc and "Use as chat background".</summary>
public static class PreviewPanel
{
    public static readonly Color Backdrop = new(0x15, 0x10, 0x1A);

    public readonly record struct Parts(SceneObject Panel, Image Picture, Button Use, Button Close);

    public static Parts Build(SceneObject content)
    {
        var panel = Stretched("previewPanel", content);
        panel.AddComponent<Image>(i => i.Color = Backdrop);
        var frame = Box("Frame", panel, 60, 160, 960, 1360);
        var picture = Stretched("characterImagePreview", frame).AddComponent<Image>(i =>
        {
            i.CoverFit = true;
            i.CornerRadius = 40;
            i.RaycastTarget = false;
        });
        // The left edge is 1080 - 40 - 88 = 952, which keeps the 88 disc 40 from the right edge,
        // matching its 40 from the top.
        var close = Disc("CloseButton", panel, 1080 - 40 - 88, 40, 88, new Color(Color.White, 0.16f), "x", Color.White, 0.46f);
        var closeButton = Press(close);
        var use = RewardButtons.Primary("UseButton", panel, 140, 1610, 800, 128, "Use as chat background", "image", 40);
        // Hidden last, once the whole tree is in place; the caller gets the panel in Parts to show
        // it.
        panel.SetActive(false);
        return new Parts(panel, picture, use, closeButton);
    }
}
