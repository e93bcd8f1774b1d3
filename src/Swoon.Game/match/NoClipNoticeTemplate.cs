/*
 * Builds the notice hidden on the shared dialog frame and wires its only button itself, so the
 * caller gets just the panel and only has to activate it.
 */
using Microsoft.Xna.Framework;
using Swoon.Engine.Fonts;
using Swoon.Engine.Scene;
using Swoon.Engine.UI;
using Swoon.Game.Shell;
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Match;

/// <summary>The small notice that no clip can be shown right now; its button closes it.</summary>
public static class NoClipNoticeTemplate
{
    public const string Title = "No clip right now";
    public const string Body = "There is no clip to show yet. Try again in a little while.";
    private const float Width = 900;
    private const float Height = 450;

    public static SceneObject Build(SceneObject layer, ShellContext context)
    {
        var (notice, body) = DialogFrame.Build("NoClipNotice", layer, context, new Vector2(Width, Height), 0.6f);

        Disc("Icon", body, (Width - 104) / 2, 40, 104, P.Field, "circle-play", P.Rose).RaycastTarget = false;
        context.Colors.AssignText(Label("Title", body, 0, 160, Width, 64, Title, 46, FontWeight.Black, Color.Black, TextAlignment.MiddleCenter));
        var text = Label("Body", body, 80, 226, Width - 160, 90, Body, 32, FontWeight.SemiBold, P.Meta, TextAlignment.UpperCenter);
        // The sentence has 740 units of width and a box 90 high, ending at 316, just above the
        // button at 318; longer text would run into the button.
        text.Wrap = true;
        var ok = PillButton("OkButton", body, 100, 318, 700, 108, "OK", P.RoseDeep, Color.White);
        // Hiding rather than destroying keeps the notice, so the same object can be shown again.
        ok.onClick.AddListener(() => notice.SetActive(false));
        return notice;
    }
}
