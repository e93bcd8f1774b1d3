/*
 * Builds the bar across the top of the main frame and returns the pieces that UICanvasManager
 * drives later: the bar's fill, the page title and the token count. The title starts empty and the
 * count at "0"; the controller writes both once it starts. BottomShade is shared with
 * NavigationBar, which asks for the upward form.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell;

/// <summary>The main top bar: the heart disc, the page title (its first text) and the token pill.</summary>
public static class MainTopBar
{
    public readonly record struct Parts(Image Bar, Text Title, Text Tokens);

    private const float PillWidth = 232;

    public static Parts Build(SceneObject main, ColorManager colors)
    {
        var bar = new SceneObject("TopBar", main);
        bar.Rect.AnchorMin = new Vector2(0, 1);
        bar.Rect.AnchorMax = Vector2.One;
        bar.Rect.Pivot = new Vector2(0.5f, 1);
        bar.Rect.SizeDelta = new Vector2(0, ShellTemplate.TopBarHeight);
        var fill = Paint(bar, P.Surface);
        colors.uiColorDark.Add(fill);
        BottomShade(bar);

        // UICanvasManager.PageTitle takes the first Text found under the bar, so this label must
        // be created before the token count.
        var title = Label("Title", bar, 240, 52, 600, 72, "", 52, FontWeight.ExtraBold, Color.Black, TextAlignment.MiddleCenter);
        colors.AssignText(title);
        Disc("HeartDisc", bar, 40, 52, 72, P.Rose, "heart-filled", iconShare: 0.5f).RaycastTarget = false;

        // Leaves a margin of 40 at the right of the 1080-wide layout: 1080 - 40 - 232 = 808.
        var pillX = 1080 - 40 - PillWidth;
        Shadow(bar, pillX, 48, PillWidth, 80, 40);
        var pill = Fill("TokenPill", bar, pillX, 48, PillWidth, 80, P.Surface, 40);
        colors.uiColorDark.Add(pill);
        Disc("GemDisc", pill.Owner, 8, 8, 64, P.GoldTint, "gem", P.Gold, 0.56f);
        var tokens = Label("token_text", pill.Owner, 76, 8, 96, 64, "0", 38, FontWeight.ExtraBold, Color.Black, TextAlignment.MiddleCenter);
        colors.AssignText(tokens);
        // With its raycast off, the plus disc leaves the tap to the pill beneath, which holds the
        // press handler.
        Disc("PlusDisc", pill.Owner, PillWidth - 8 - 60, 10, 60, P.Rose, "plus", iconShare: 0.56f).RaycastTarget = false;
        // More tokens wait on the Chat page, where the free-token clip is.
        Press(pill).onClick.AddListener(() => UICanvasManager.instance.EnterChat());
        return new Parts(fill, title, tokens);
    }

    /// <summary>A soft shade under a bar's bottom edge, so the bar lifts off the page.</summary>
    public static void BottomShade(SceneObject bar, bool upward = false)
    {
        var shade = new SceneObject("Shade", bar);
        // Anchor and pivot sit on opposite sides, so the 18-high strip lies outside the bar: below
        // its bottom edge, or above its top edge when upward.
        shade.Rect.AnchorMin = new Vector2(0, upward ? 1 : 0);
        shade.Rect.AnchorMax = new Vector2(1, upward ? 1 : 0);
        shade.Rect.Pivot = new Vector2(0.5f, upward ? 0 : 1);
        shade.Rect.SizeDelta = new Vector2(0, 18);
        var from = new Color(P.Shadow, 0.10f);
        var to = new Color(P.Shadow, 0f);
        shade.AddComponent<Image>(i =>
        {
            // The colours swap with the direction so that the 10 % end touches the bar and the
            // clear end faces the page.
            i.Sprite = Engine.Graphics.GeneratedImages.Gradient(upward ? to : from, upward ? from : to);
            i.RaycastTarget = false;
        });
    }
}
