using Microsoft.Xna.Framework;
using Swoon.Engine.Fonts;
using Swoon.Engine.Graphics;
using Swoon.Engine.Scene;
using Swoon.Engine.UI;
using Swoon.Engine.Widgets;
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

    private const float CardTop = 56;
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
        var section = Box("Character Replies", page, 0, top, 1080, Height);
        Label("Section", section, 64, 0, 900, 40, "CHARACTER REPLIES", 26, FontWeight.ExtraBold, P.Meta);
        Shadow(section, 40, CardTop, 1000, CardHeight, 40);
        var face = Fill("Card", section, 40, CardTop, 1000, CardHeight, P.Surface, 40);
        context.Colors.uiColorDark.Add(face);
        var card = face.Owner;

        Icon("Icon", card, 40, 42, 44, "message-circle-heart", P.Rose);
        context.Colors.AssignText(Label("Title", card, 110, 32, 850, 64, "Who answers in your chats", 36, FontWeight.Bold, Color.Black));

        var view = card.AddComponent<RepliesCardView>();
        view.replies = context.Options.Replies;
        (view.builtInButton, view.builtInOn) = Choice(card, "Built-in", 40, "Built-in (offline)", context);
        (view.ownModelButton, view.ownModelOn) = Choice(card, "Own Model", 40 + Half + 16, "Your own model", context);
        view.hintText = Label("Hint", card, 40, 236, Inner, 48, "", 28, FontWeight.SemiBold, P.Meta);

        var model = Stretched("Model", card, top: 296);
        view.modelGroup = model.AddComponent<CanvasGroup>();
        view.addressField = Field(model, "Base Address", 40, 0, Inner, "Base address", ReplyFieldHints.Address, context);
        view.modelField = Field(model, "Model Name", 40, 160, Half, "Model name", ReplyFieldHints.Model, context);
        view.keyField = Field(model, "API Key", 40 + Half + 16, 160, Half, "API key", ReplyFieldHints.Key, context);
        view.testButton = Pill(model, "Test", 40, 336, "Test", P.Rose, context, light: true);
        view.applyButton = Pill(model, "Apply", 316, 336, "Apply", Color.White, context, light: false);
        view.resultDot = Fill("Result Dot", model, 40, 474, 20, 20, P.Meta, 10);
        view.resultDot.RaycastTarget = false;
        view.resultText = Label("Result", model, 76, 456, Inner - 36, 56, "", 30, FontWeight.SemiBold, P.Meta);
        return view;
    }

    // A tone-1 pill with a rose face over it while chosen: the face is its own image, so the theme never repaints it.
    private static (Button Button, SceneObject On) Choice(SceneObject card, string name, float x, string label, ShellContext context)
    {
        var face = Fill(name, card, x, 120, Half, 96, P.Field, 48);
        context.Colors.uiColorLight.Add(face);
        var on = Stretched("On", face.Owner);
        Paint(on, P.Rose, 48).RaycastTarget = false;
        Label("Label", on, 0, 0, Half, 96, label, 34, FontWeight.ExtraBold, Color.White, TextAlignment.MiddleCenter);
        Label("Label Off", face.Owner, 0, 0, Half, 96, label, 34, FontWeight.ExtraBold, P.Rose, TextAlignment.MiddleCenter).Owner.SetSiblingIndex(0);
        return (Press(face), on);
    }

    private static InputField Field(SceneObject parent, string name, float x, float top, float width, string label, string placeholder, ShellContext context)
    {
        Label(name + " Label", parent, x + 8, top, width, 36, label, 26, FontWeight.ExtraBold, P.Meta);
        var field = Box(name, parent, x, top + 44, width, 96).AddComponent<InputField>(f =>
        {
            f.Placeholder = placeholder;
            f.FontSize = 32;
            f.TextColor = Color.Black;
            f.PlaceholderColor = P.Meta;
            f.CaretColor = P.Rose;
            f.SelectionColor = new Color(P.Rose, 0.25f);
            f.CharacterLimit = 512;
        });
        var background = field.Background;
        background.Color = P.Field;
        background.Sprite = GeneratedImages.RoundedFill(48);
        background.Type = ImageType.Sliced;
        context.Colors.uiColorLight.Add(background);
        if (field.Owner.Find("Text Area/Text")?.GetComponent<Text>() is { } typed) context.Colors.AssignText(typed);
        return field;
    }

    private static Button Pill(SceneObject parent, string name, float x, float top, string label, Color ink, ShellContext context, bool light)
    {
        var face = Fill(name, parent, x, top, 260, 96, light ? P.Field : P.Rose, 48);
        if (light) context.Colors.uiColorLight.Add(face);
        Label("Label", face.Owner, 0, 0, 260, 96, label, 34, FontWeight.ExtraBold, ink, TextAlignment.MiddleCenter);
        return Press(face);
    }
}
