/*
 * Builds the level-up screen as a tree of scene objects and hands the pieces that change to a
 * LevelUpPanel component. Build lays the parts down back to front: picture, scrim, rays, badge,
 * texts, then the reward buttons. The level, info and "Now" texts start empty, because
 * LevelUpPanel.UpdateLevelInfo writes them each time it shows the panel. The reward buttons lead
 * back into LevelUpPanel.GetLevelUpReward, which pays the tokens and hides the panel.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Progress;

/// <summary>
/// The level-up panel, full screen: picture 0 under a rose-plum scrim, soft rays behind the badge
/// (rose heart with an arrow, or gold heart with a crown at the top level), the texts and the two rewards.
/// </summary>
public static class LevelUpTemplate
{
    /// <summary>
    /// Shared by the badge and the rays, so moving it moves both: the 360 badge spans 540 to 900
    /// down the screen, and the rays turn about 720.
    /// </summary>
    private const float BadgeCentre = 720;
    private static readonly Color ScrimTop = new(new Color(0xC8, 0x3E, 0x72), 0.74f);
    private static readonly Color ScrimBottom = new(new Color(0x3A, 0x12, 0x36), 0.97f);

    public static LevelUpPanel Build(SceneObject layer)
    {
        // Two nested objects: the holder carries the component and stays active, while only the
        // inner panel is shown and hidden. The component can so keep listening for level rises
        // while nothing is on screen.
        var holder = Stretched(nameof(LevelUpPanel), layer);
        var panel = Stretched("panel", holder);
        var group = panel.AddComponent<CanvasGroup>();
        var background = Stretched("characterBG_Image", panel).AddComponent<Image>(i =>
        {
            i.CoverFit = true;
            i.CoverAnchor = new Vector2(0.5f, 1);
        });
        Stretched("Scrim", panel).AddComponent<Image>(i => i.Sprite = GeneratedImages.Gradient(ScrimTop, ScrimBottom));
        // Must come before the badge, since later siblings are drawn over earlier ones.
        Rays(panel);

        var badge = Box("levelUp_image", panel, 540 - 180, BadgeCentre - 180, 360, 360);
        badge.AddComponent<UIOnEnableExpandRetractEffect>(e => e.delaySecond = 0.3f);
        Fill("Glass", badge, 0, 0, 360, 360, new Color(Color.White, 0.14f), 180).RaycastTarget = false;
        // Each face is 264 wide with a corner radius of 132, half its side, which makes it a
        // circle; 48 on either side centres it in the 360 glass.
        var normal = Fill("nonMaxlevel", badge, 48, 48, 264, 264, P.Rose, 132);
        normal.RaycastTarget = false;
        Icon("Heart", normal.Owner, 62, 66, 140, "heart-filled", Color.White);
        Icon("Arrow", normal.Owner, 102, 96, 60, "arrow-up", P.Rose);
        var max = Fill("maxlevel", badge, 48, 48, 264, 264, P.Gold, 132);
        max.RaycastTarget = false;
        Icon("Heart", max.Owner, 62, 76, 140, "heart-filled", Color.White);
        Icon("Crown", max.Owner, 92, 26, 80, "crown-filled", Color.White);
        // Only one face may show at a time; UpdateLevelInfo sets both again from the level
        // reached.
        max.Owner.SetActive(false);

        var level = Label("level_text", panel, 0, 950, 1080, 116, "", 84, FontWeight.Black, Color.White, TextAlignment.MiddleCenter);
        var info = Label("info_text", panel, 0, 1070, 1080, 56, "", 40, FontWeight.Bold, Color.White, TextAlignment.MiddleCenter);
        var nowPill = Fill("NowPill", panel, 170, 1172, 740, 68, new Color(Color.White, 0.18f), 34);
        nowPill.RaycastTarget = false;
        var now = Label("Now", nowPill.Owner, 0, 0, 740, 68, "", 30, FontWeight.ExtraBold, Color.White, TextAlignment.MiddleCenter);
        Label("Pick", panel, 0, 1352, 1080, 52, "Pick your reward", 28, FontWeight.ExtraBold, new Color(Color.White, 0.8f), TextAlignment.MiddleCenter);

        // The two rewards sit evenly on the 1080 width: 120 to 520 and 560 to 960, with 40 between
        // them.
        var take1 = RewardButtons.Pill("normalReward_button", panel, 120, 1440, 400, 128, new Color(Color.White, 0.2f), new Color(Color.White, 0.2f),
            "Take 1", "gem", Color.White, 40);
        Ring(take1.Owner);
        var take2 = RewardButtons.Gold("bonusReward_button", panel, 560, 1440, 400, 128, "Take 2", "gem", 40);
        Label("Bonus", panel, 560, 1584, 400, 40, "bonus", 26, FontWeight.ExtraBold, RewardButtons.GoldFrom, TextAlignment.MiddleCenter);

        var parts = new LevelUpPanel.Parts(group, background, badge, normal.Owner, max.Owner, level, info, now, take1, take2);
        // Use runs while the component is being added, because the panel's properties all read
        // from these parts.
        var component = holder.AddComponent<LevelUpPanel>(l => l.Use(parts));
        take1.onClick.AddListener(() => component.GetLevelUpReward(false));
        take2.onClick.AddListener(() => component.GetLevelUpReward(true));
        panel.SetActive(false);
        return component;
    }

    // A pale outline around the glass reward button.
    private static void Ring(SceneObject button)
    {
        Stretched("Outline", button).AddComponent<Image>(i =>
        {
            i.Sprite = GeneratedImages.Rim(64, 3);
            i.Type = ImageType.Sliced;
            i.Color = new Color(Color.White, 0.45f);
            i.RaycastTarget = false;
        });
    }

    // Twelve pale beams turning out from behind the badge, alternately wide and narrow.
    private static void Rays(SceneObject panel)
    {
        var centre = Box("Rays", panel, 540, BadgeCentre, 0, 0);
        for (var i = 0; i < 12; i++)
        {
            var ray = new SceneObject($"Ray{i}", centre);
            ray.Rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(i % 2 == 0 ? 110 : 60, 2600));
            // Steps of 15 degrees end at 165, a half turn: each beam runs through the centre and
            // shows on both sides, so twelve beams make 24 arms and one at 180 would cover the
            // first.
            ray.Rect.Rotation = i * 15f;
            ray.AddComponent<Image>(img =>
            {
                img.Color = new Color(Color.White, 0.07f);
                img.RaycastTarget = false;
            });
        }
    }
}
