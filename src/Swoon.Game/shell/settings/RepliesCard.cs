using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Shell.Settings;

/// <summary>
/// The Settings page's "Character replies" section: the built-in responder or the player's own model, its address,
/// model name and key, a Test button with its result line and an Apply button.
/// </summary>
public static class RepliesCard
{
    /// <summary>The section's height on the page: its capital label and the card with its shadow.</summary>
    public const float Height = 900;

    // Room below the card when the page is scrolled to its end.
    private const float BottomMargin = 40;
    private const float CardTop = 50;
    private const float CardHeight = 832;
    private const float Inner = 920;
    private const float Half = 452;


    /// <summary>
    /// Builds the section as a 1080-wide child of <paramref name="page"/>, <paramref name="top"/> down from its top,
    /// and lets the page scroll down to it.
    /// </summary>
    public static RepliesCardView Build(SceneObject page, float top, ShellContext context)
    {
        var scroll = page.GetComponent<PageScroll>() ?? page.AddComponent<PageScroll>();
        scroll.ContentHeight = Math.Max(scroll.ContentHeight, top + Height + BottomMargin);
        var colors = context.Colors;
        var section = Box("Character Replies", page, 0, top, 1080, Height);
        SettingsParts.Section(section, 0, "Character replies");
        var card = SettingsParts.Card("Card", section, CardTop, CardHeight, colors);
        SettingsParts.Row(card, 64, "message-circle-heart", P.Rose, "Who answers in your chats", colors);

        var (builtIn, builtInOn) = Choice(card, "Built-in", 40, "Built-in (offline)", colors);
        var (ownModel, ownModelOn) = Choice(card, "Own Model", 40 + Half + 16, "Your own model", colors);
        var hint = Label("Hint", card, 40, 236, Inner, 48, "", 28, FontWeight.SemiBold, P.Meta);

        var model = Stretched("Model", card, top: 296);
        var group = model.AddComponent<CanvasGroup>();
        var address = SettingsParts.Field(model, "Base Address", 40, 0, Inner, "Base address", ReplyFieldHints.Address, colors);
        var name = SettingsParts.Field(model, "Model Name", 40, 160, Half, "Model name", ReplyFieldHints.Model, colors);
        var key = SettingsParts.Field(model, "API Key", 40 + Half + 16, 160, Half, "API key", ReplyFieldHints.Key, colors);
        var test = Fill("Test", model, 40, 336, 260, 96, P.Field, 48);
        colors.uiColorLight.Add(test);
        Label("Label", test.Owner, 0, 0, 260, 96, "Test", 34, FontWeight.ExtraBold, P.Rose, TextAlignment.MiddleCenter);
        var testButton = Press(test);
        testButton.Colors = SettingsParts.Undimmed;
        var apply = PrimaryButton.Build("Apply", model, 316, 336, 260, 96, "Apply", size: 34);
        var dot = Fill("Result Dot", model, 40, 474, 20, 20, P.Meta, 10);
        dot.RaycastTarget = false;
        // Two lines: a result may carry what a failed test said.
        var result = Label("Result", model, 76, 460, Inner - 36, 84, "", 30, FontWeight.SemiBold, P.Meta, TextAlignment.UpperLeft);
        result.Wrap = true;

        var parts = new RepliesCardView.Parts(context.Options.Replies, builtIn, builtInOn, ownModel, ownModelOn, hint, group, address, name, key,
            testButton, apply, dot, result);
        return card.AddComponent<RepliesCardView>(v => v.Use(parts));
    }

    // A tone-1 pill with a rose face over it while chosen: the face is its own picture, so the theme never repaints it.
    private static (Button Button, SceneObject On) Choice(SceneObject card, string name, float x, string label, ColorManager colors)
    {
        var face = Fill(name, card, x, 120, Half, 96, P.Field, 48);
        colors.uiColorLight.Add(face);
        Label("Label Off", face.Owner, 0, 0, Half, 96, label, 34, FontWeight.ExtraBold, P.Rose, TextAlignment.MiddleCenter);
        var on = Stretched("On", face.Owner);
        on.AddComponent<Image>(i =>
        {
            i.Sprite = PaintedShapes.Rounded((int)Half, 96, P.RoseDeep, PrimaryButton.GradientEnd);
            i.RaycastTarget = false;
        });
        Label("Label", on, 0, 0, Half, 96, label, 34, FontWeight.ExtraBold, Color.White, TextAlignment.MiddleCenter);
        var button = Press(face);
        button.Colors = SettingsParts.Undimmed;
        return (button, on);
    }
}
