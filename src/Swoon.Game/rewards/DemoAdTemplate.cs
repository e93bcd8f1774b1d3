/*
 * Builds the sponsor card once, hidden, and passes the pieces that change to a DemoAdPanel on the
 * holder. When the network opens a showing, AdsManager calls that component's Present, which fills
 * in the sponsor, activates the panel and then refreshes countdown and texts while the showing
 * lasts. Ring, close disc and Escape all lead to the same Close; the reward itself comes from the
 * network's Rewarded event, not from closing.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Rewards;

/// <summary>
/// The demo sponsor card, full screen on dark violet: the "Demo ad" chip, the countdown ring with its
/// seconds (a close disc in its place at 0), the invented product, and the reward line.
/// </summary>
public static class DemoAdTemplate
{
    public static readonly Color Night = new(0x16, 0x0C, 0x2E);
    public static readonly Color Violet = new(0x6A, 0x4A, 0xE0);
    private static readonly Color Cream = new(0xFF, 0xF3, 0xEA);
    private static readonly Color Moon = new(0x8F, 0x6C, 0xF0);
    private static readonly Color Brew = new(0xB8, 0x54, 0x78);

    public static DemoAdPanel Build(SceneObject layer)
    {
        var holder = Stretched(nameof(DemoAdPanel), layer);
        var panel = Stretched("panel", holder);
        panel.AddComponent<Image>(i => i.Color = Night);
        var glow = new SceneObject("Glow", panel);
        // The offset of 760 down from the top edge matches the product halo's centre, 460 + 600 /
        // 2.
        glow.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -760), new Vector2(1700, 1700));
        glow.AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Glow(256);
            i.Color = new Color(Violet, 0.75f);
            i.RaycastTarget = false;
        });

        var chip = Fill("DemoChip", panel, 40, 56, 250, 72, new Color(Color.White, 0.18f), 36);
        chip.RaycastTarget = false;
        Label("Label", chip.Owner, 0, 0, 250, 72, "Demo ad", 30, FontWeight.ExtraBold, Color.White, TextAlignment.MiddleCenter);

        // Left edge 936 leaves a 40 margin on the 1080 wide layout. The close disc below uses the
        // same place and size, and DemoAdPanel keeps just one of the two active.
        var ringBox = Fill("Countdown", panel, 1080 - 40 - 104, 40, 104, 104, new Color(Color.Black, 0.25f), 52);
        Ring(ringBox.Owner, "Track", new Color(Color.White, 0.22f)).Type = ImageType.Simple;
        // The arc must stay a direct child of the countdown box, because DemoAdPanel hides the box
        // through the arc's parent. Its fill is seconds left over length: 5 of 20 seconds gives
        // 0.25.
        var ring = Ring(ringBox.Owner, "Arc", P.Gold);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        var seconds = Label("Seconds", ringBox.Owner, 0, 0, 104, 104, "", 40, FontWeight.Black, Color.White, TextAlignment.MiddleCenter);
        var close = Disc("CloseButton", panel, 1080 - 40 - 104, 40, 104, new Color(Color.White, 0.2f), "x", Color.White, 0.44f);

        Product(panel);
        var name = Label("Sponsor", panel, 0, 1124, 1080, 100, "", 72, FontWeight.Black, Color.White, TextAlignment.MiddleCenter);
        var tagline = Label("Tagline", panel, 0, 1232, 1080, 48, "", 32, FontWeight.Regular, new Color(Color.White, 0.8f), TextAlignment.MiddleCenter);

        var card = Fill("RewardCard", panel, 140, 1420, 800, 150, new Color(Color.White, 0.12f), 28);
        card.RaycastTarget = false;
        Icon("Gem", card.Owner, 60, 43, 64, "gem", P.Gold);
        var reward = Label("RewardLine", card.Owner, 160, 26, 600, 60, "", 40, FontWeight.ExtraBold, Color.White);
        var hint = Label("Hint", card.Owner, 160, 84, 600, 40, "", 28, FontWeight.Regular, new Color(Color.White, 0.75f));
        var footnote = Label("Footnote", panel, 0, 1766, 1080, 48, DemoAdPanel.EarlyCloseNote, 26, FontWeight.SemiBold,
            new Color(Color.White, 0.7f), TextAlignment.MiddleCenter);

        // Arguments go by position, and several neighbours are all Text, so swapping two still
        // compiles but sends words to the wrong label.
        var parts = new DemoAdPanel.Parts(panel, name, tagline, ring, seconds, close.Owner, reward, hint, footnote);
        // Use runs inside the setup callback so the presenter has its parts before it first wakes.
        var presenter = holder.AddComponent<DemoAdPanel>(d => d.Use(parts));
        // The ring is the close control while it counts down, the close disc after: either, or Escape, closes.
        Press(ringBox).onClick.AddListener(presenter.Close);
        Press(close).onClick.AddListener(presenter.Close);
        panel.AddComponent<EscapeCloses>(e => e.Close = presenter.Close);
        panel.SetActive(false);
        return presenter;
    }

    /// <summary>
    /// Track and arc share this shape, and neither takes raycasts, so a tap on them is left to the
    /// countdown box that carries the press.
    /// </summary>
    private static Image Ring(SceneObject box, string name, Color color)
    {
        var ring = Stretched(name, box).AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Rim(48, 8);
            i.Color = color;
            i.RaycastTarget = false;
        });
        return ring;
    }

    // Moonberry Tea: a cream mug with a rose brew and a crescent moon, steam over it, in a soft disc.
    private static void Product(SceneObject panel)
    {
        Fill("Halo", panel, 240, 460, 600, 600, new Color(Moon, 0.22f), 300).RaycastTarget = false;
        for (var i = 0; i < 3; i++)
            Fill($"Steam{i}", panel, 466 + i * 60, 396, 14, 170, new Color(Color.White, 0.45f), 7).RaycastTarget = false;
        // Spans 600 to 780 while the mug's body ends at 700, so the body, added afterwards,
        // overlaps the handle's inner 100.
        var handle = Fill("Handle", panel, 600, 690, 180, 200, Color.White);
        handle.Sprite = GeneratedImages.Rim(60, 26);
        handle.Color = Cream;
        handle.RaycastTarget = false;
        Fill("Body", panel, 380, 630, 320, 380, Cream, 64).RaycastTarget = false;
        Fill("Brew", panel, 380, 616, 320, 44, Brew, 22).RaycastTarget = false;
        Fill("Moon", panel, 494, 790, 92, 92, Moon, 46).RaycastTarget = false;
        // Painted in the mug's own cream and added after the moon, it covers the disc's upper
        // right and leaves a crescent; a change to the body's colour must be made here too.
        Fill("MoonCut", panel, 524, 774, 64, 64, Cream, 32).RaycastTarget = false;
    }
}
