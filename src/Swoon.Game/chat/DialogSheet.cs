/*
 * Builds the lower part of the dialog page in code: a veil, then the love row, message list,
 * quick-reply chips and input bar laid out on a 1080-wide grid. Build calls one helper for each of
 * the four rows and returns their controls in Parts, which DialogPage deals out to
 * DialogPageManager, DialogPanel and SendAndDisplayMessage; the behaviour of the send, gift and
 * chip buttons is not attached here. Surfaces and texts that follow the theme are registered with
 * context.Colors as they are made. The heights hold for a one-line message, and InputBarFitter
 * takes over from them as the field grows.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Chat;

/// <summary>
/// The chat sheet over the background: the love bars row, the scrolling messages, the quick-reply chips
/// and the input bar with the gift disc, the field and the send disc.
/// </summary>
public static class DialogSheet
{
    /// <summary>
    /// Positions in the collections carry meaning: LoveBars[n] belongs to love level n, which
    /// DialogPanel indexes directly, and Choices[n] shows QuickReplies[n].
    /// </summary>
    public readonly record struct Parts(
        SceneObject Sheet, Text LovePoints, List<ProgressBar> LoveBars, ScrollView Scroll, SceneObject Messages,
        Button[] Choices, SceneObject InputBar, InputField Input, Button Send, Button Gift);

    /// <summary>What the quick-reply chips say, and so send.</summary>
    public static readonly string[] QuickReplies = ["Tell me more", "Haha, cute", "Good night"];

    public const string Placeholder = "Say something sweet...";

    private const float LoveRowHeight = 100;
    /// <summary>
    /// Also the chips' offset from the sheet's bottom and part of the list's bottom inset, so a
    /// change here moves all three together.
    /// </summary>
    private const float InputBarHeight = 156;
    private const float ChipsRowHeight = 104;
    private const float FieldHeight = 96;
    /// <summary>
    /// Width of the seven bars with their six gaps: from x 104 they end at 924, just short of the
    /// points text at 930.
    /// </summary>
    private const float BarsWidth = 820;
    private const float BarGap = 10;

    public static Parts Build(SceneObject dialog, ShellContext context)
    {
        var sheet = new SceneObject("ChatSheet", dialog);
        sheet.Rect.AnchorMin = Vector2.Zero;
        // The sheet takes the lower nine tenths of the dialog; with a zero size delta its edges
        // lie exactly on the anchors.
        sheet.Rect.AnchorMax = new Vector2(1, 0.9f);
        sheet.Rect.SizeDelta = Vector2.Zero;
        // The veil reaches above the sheet's edge, so in the character view its rounded top sits over the picture.
        var veil = Stretched("Veil", sheet, top: -60);
        context.Colors.Bg[3] = Paint(veil, P.Veil, 56);
        // The page background ignores raycasts, so the veil is what catches a touch that lands
        // between the sheet's controls.
        context.Colors.Bg[3]!.RaycastTarget = true;
        var grabber = Fill("Grabber", veil, 500, 24, 80, 10, new Color(P.Meta, 0.35f), 5);
        grabber.RaycastTarget = false;

        var (points, bars) = LoveRow(sheet);
        var (scroll, messages) = MessageList(sheet);
        var (chipsRow, choices) = Chips(sheet, context);
        var (inputBar, input, send, gift) = InputBar(sheet, context);
        // The last four arguments are all floats, so a swapped pair would still compile: bar,
        // field and chips heights, then the list's top inset. The fitter starts out assuming one
        // line and moves nothing until the count changes, so the layout built here must already be
        // right for one line.
        var fitted = new InputBarFitter.Parts(input, inputBar.Rect, chipsRow.Rect, scroll.Rect, InputBarHeight, FieldHeight, ChipsRowHeight, LoveRowHeight);
        inputBar.AddComponent<InputBarFitter>(f => f.Use(fitted));
        return new Parts(sheet, points, bars, scroll, messages, choices, inputBar, input, send, gift);
    }

    private static (Text Points, List<ProgressBar> Bars) LoveRow(SceneObject sheet)
    {
        var row = Box("LoveRow", sheet, 0, 0, 1080, LoveRowHeight);
        row.Rect.AnchorMax = new Vector2(1, 1);
        row.Rect.SizeDelta = new Vector2(0, LoveRowHeight);
        Icon("Heart", row, 40, 28, 44, "heart-filled", P.Rose);
        var bars = new List<ProgressBar>();
        // Seven bars share what six gaps leave: (820 - 60) / 7, about 108.6 each.
        var width = (BarsWidth - BarGap * 6) / 7;
        for (var level = 0; level < 7; level++)
        {
            var holder = Box($"LoveBar{level}", row, 104 + level * (width + BarGap), 43, width, 14);
            // Capacity grows by 15 a level, from 15 for level 0 to 105 for level 6.
            // DialogPanel.UpdateLovePoint uses the same formula for the current level, so the two
            // must change together.
            var bar = holder.AddComponent<ProgressBar>(b => b.MaxValue = 15 * (level + 1));
            bar.Background.Sprite = GeneratedImages.RoundedFill(7);
            bar.Background.Type = ImageType.Sliced;
            bar.Background.Color = new Color(P.Meta, 0.22f);
            bar.Fill.Sprite = GeneratedImages.RoundedFill(7);
            bar.Fill.Type = ImageType.Sliced;
            bar.Fill.Color = P.Rose;
            bar.Value = 0;
            bars.Add(bar);
        }

        // Right-aligned, so a longer number grows towards the bars and keeps its 40 margin; "0"
        // stands until DialogPageManager.UpdateLovePointText writes the real points.
        var points = Label("lovePoint_text", row, 1080 - 40 - 110, 28, 110, 44, "0", 32, FontWeight.ExtraBold, P.Rose, TextAlignment.MiddleRight);
        return (points, bars);
    }

    private static (ScrollView Scroll, SceneObject Messages) MessageList(SceneObject sheet)
    {
        // The bottom inset is 156 + 104 = 260, the same sum InputBarFitter computes when it
        // returns to one line.
        var area = Stretched("Messages", sheet, bottom: InputBarHeight + ChipsRowHeight, top: LoveRowHeight);
        var scroll = area.AddComponent<ScrollView>();
        var messages = scroll.Content;
        messages.Name = "MessagesRT";
        messages.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new Padding(40, 40, 24, 24);
            g.Spacing = 18;
            // The group only stacks the bubbles: with control and expansion off, each keeps the
            // size it gives itself.
            g.ControlChildWidth = false;
            g.ControlChildHeight = false;
            g.ChildForceExpandWidth = false;
            g.ChildForceExpandHeight = false;
        });
        // The content takes the height its bubbles need, which gives the scroll view something to
        // scroll.
        messages.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        return (scroll, messages);
    }

    /// <summary>
    /// Lays the chips out left to right by measured text width. Nothing wraps or shrinks, so the
    /// replies together have to fit the 1080 row.
    /// </summary>
    private static (SceneObject Row, Button[] Chips) Chips(SceneObject sheet, ShellContext context)
    {
        var row = new SceneObject("QuickReplies", sheet);
        row.Rect.Place(Vector2.Zero, new Vector2(0, InputBarHeight), new Vector2(1080, ChipsRowHeight), Vector2.Zero);
        var buttons = new Button[QuickReplies.Length];
        var x = 40f;
        for (var i = 0; i < QuickReplies.Length; i++)
        {
            // Off the scene, the probe measures with the fonts of the sheet's world.
            var probe = new Text { Fonts = sheet.World?.Fonts ?? FontLibrary.Default, FontSize = 30, Weight = FontWeight.Bold, Value = QuickReplies[i] };
            // 28 of padding on each side of the text. A text measuring 100.2 gives 101 + 56 = 157,
            // and the next chip starts at 40 + 157 + 16 = 213.
            var width = MathF.Ceiling(probe.PreferredWidth) + 56;
            var chip = Fill($"Choice{i}", row, x, 16, width, 72, P.Surface, 36);
            context.Colors.uiColorDark.Add(chip);
            var label = Label("Label", chip.Owner, 0, 0, width, 72, QuickReplies[i], 30, FontWeight.Bold, Color.Black, TextAlignment.MiddleCenter);
            context.Colors.AssignText(label);
            // A quick reply leaves the keyboard in the field: the player goes on typing after it.
            buttons[i] = Press(chip);
            buttons[i].KeepsKeyboard = true;
            x += width + 16;
        }

        return (row, buttons);
    }

    private static (SceneObject Bar, InputField Input, Button Send, Button Gift) InputBar(SceneObject sheet, ShellContext context)
    {
        var bar = new SceneObject("InputBar", sheet);
        bar.Rect.AnchorMin = Vector2.Zero;
        bar.Rect.AnchorMax = new Vector2(1, 0);
        // Pivoted on its bottom edge, the bar grows upwards when InputBarFitter raises its height.
        bar.Rect.Pivot = new Vector2(0.5f, 0);
        bar.Rect.SizeDelta = new Vector2(0, InputBarHeight);
        var fill = Paint(bar, P.Surface);
        context.Colors.uiColorDark.Add(fill);
        MainTopBar.BottomShade(bar, upward: true);

        var gift = Disc("GiftShop", bar, 32, 30, 96, P.Field, "gift", P.Rose, 0.46f);
        context.Colors.uiColorLight.Add(gift);

        var fieldBox = Box("InputField", bar, 148, 30, 764, FieldHeight);
        var input = fieldBox.AddComponent<InputField>(f =>
        {
            // LengthNotice reads this limit for its message, so changing it here changes the
            // notice too.
            f.CharacterLimit = 500;
            // Caps the growth of the bar: at three lines InputBarFitter adds two line heights.
            f.LineLimit = 3;
        });
        input.Background.Sprite = GeneratedImages.RoundedFill((int)(FieldHeight / 2));
        input.Background.Type = ImageType.Sliced;
        input.Background.Color = P.Field;
        context.Colors.uiColorLight.Add(input.Background);
        input.Padding = 36;
        input.FontSize = 36;
        input.Placeholder = Placeholder;
        input.PlaceholderColor = P.Meta;
        input.CaretColor = P.Rose;
        input.SelectionColor = new Color(P.Rose, 0.25f);
        // The typed text is a child the field makes itself, found by path; if the path does not
        // match, its colour is left alone and the theme does not reach it.
        if (fieldBox.Find("Text Area/Text")?.GetComponent<Text>() is { } typed)
        {
            typed.Color = Color.Black;
            context.Colors.AssignText(typed);
        }

        // The notice attaches itself to the bar and listens to the field's cut event, so its
        // return value is not needed.
        LengthNotice.Build(bar, input);

        var send = Disc("Send", bar, 1080 - 32 - 104, 26, 104, P.Rose, "send-horizontal", Color.White, 0.44f);
        send.Sprite = GeneratedImages.RoundedFill(52);
        var sendButton = Press(send);
        sendButton.KeepsKeyboard = true;
        return (bar, input, sendButton, Press(gift));
    }
}
