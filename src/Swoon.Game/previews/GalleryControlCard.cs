/*
 * Builds one gallery card of sample controls that respond to input without touching any game data.
 * Build places them in rows and attaches the listeners, while the private helpers give the parts
 * their colours and rounded shapes. The state of the counter and the toggles lives in variables
 * captured by their listeners, so it starts afresh with each Build. The public sizes and centre
 * points let other code find the counter and the empty field by position.
 */
using static Swoon.Game.Shell.Ui.UiParts;
using P = Swoon.Game.Shell.Ui.Palette;

namespace Swoon.Game.Previews;

/// <summary>Buttons in their states, a slider, toggles, a progress bar and two input fields.</summary>
internal static class GalleryControlCard
{
    /// <summary>
    /// The input fields form the lowest row and end at 334 + 96 = 430, which leaves 20 beneath
    /// them.
    /// </summary>
    public const float Height = 450;
    public const float ButtonTop = 70;
    public const float ButtonWidth = 290;
    public const float ButtonHeight = 100;
    public const float FieldTop = 334;
    public const float FieldWidth = 450;
    public const float FieldHeight = 96;

    public static void Build(SceneObject parent, float top, ILog log)
    {
        var card = Card("Controls", parent, top, Height, "CONTROLS");

        var taps = 0;
        // The three buttons start at 40, 355 and 670; at 290 wide they stand 25 apart and the last
        // ends at 960.
        var counter = PillButton(card, "Counter", 40, "Tapped 0", P.Rose);
        counter.onClick.AddListener(() =>
        {
            taps++;
            // The text is found through the button's children, so it relies on PillButton placing
            // the label under the button's own object.
            counter.Owner.GetComponentInChildren<Text>()!.Value = $"Tapped {taps}";
            log.Info(WidgetGallery.TapLogLine(taps));
        });

        var pressed = PillButton(card, "Pressed", 355, "Pressed", P.Rose);
        // The resting colour is replaced by the default pressed one, which shows the pressed look
        // with no pointer on the button.
        pressed.Colors = pressed.Colors with { Normal = ColorBlock.Default.Pressed };
        PillButton(card, "Disabled", 670, "Disabled", P.Rose).Interactable = false;

        var volume = Label("Volume", card, 500, 192, 110, 48, "70%", 32, FontWeight.Bold, P.Ink, TextAlignment.MiddleRight);
        var slider = Box("Slider", card, 40, 192, 440, 48).AddComponent<Slider>(s =>
        {
            s.HandleSize = 48;
            s.Value = 0.7f;
        });
        StyleSlider(slider);
        // The listener is attached after the starting value is set, so the label's initial 70% is
        // written by hand above and has to agree with 0.7.
        slider.onValueChanged.AddListener(v => volume.Value = $"{MathF.Round(v * 100)}%");

        Toggle(card, "Toggle Off", 700, 184, on: false);
        Toggle(card, "Toggle On", 836, 184, on: true);

        Label("Loading", card, 40, 250, 600, 40, "Progress 60%", 28, FontWeight.Bold, P.Meta);
        var progress = Box("Progress", card, 40, 294, 920, 20).AddComponent<ProgressBar>(b => b.Value = 0.6f);
        Restyle(progress.Background, P.Field, 10, inset: 0);
        Restyle(progress.Fill, P.Rose, 10, inset: 0);

        var empty = Field(card, "Empty Field", 40);
        empty.onSubmit.AddListener(text => log.Info(WidgetGallery.SubmitLogLine(text)));
        var typed = Field(card, "Typed Field", 510);
        typed.SetTextWithoutNotify("Hello there");
        typed.Focus();
        // A slow blink keeps the caret in a still picture of the first second.
        typed.CaretBlinkPeriod = 4f;
    }

    /// <summary>The centre of the counter button in canvas units from the card's top-left corner.</summary>
    public static Vector2 CounterCenter => new(40 + ButtonWidth / 2, ButtonTop + ButtonHeight / 2);

    /// <summary>The centre of the empty input field in canvas units from the card's top-left corner.</summary>
    public static Vector2 EmptyFieldCenter => new(40 + FieldWidth / 2, FieldTop + FieldHeight / 2);

    /// <summary>
    /// The corner radius of 50 is half of ButtonHeight, which makes the ends full half circles; a
    /// new height needs a new radius.
    /// </summary>
    private static Button PillButton(SceneObject card, string name, float x, string label, Color color)
    {
        var image = Fill(name, card, x, ButtonTop, ButtonWidth, ButtonHeight, color, 50);
        Label("Label", image.Owner, 0, 0, ButtonWidth, ButtonHeight, label, 36, FontWeight.ExtraBold, Color.White, TextAlignment.MiddleCenter);
        return image.Owner.AddComponent<Button>();
    }

    private static void StyleSlider(Slider slider)
    {
        // The track is a thin rounded bar through the middle; the knob a white disc with a rose ring.
        Restyle(slider.Background, P.Field, 6, inset: 18);
        // An inset of 18 above and below leaves a bar 12 high in the 48 high slider, and radius 6
        // rounds its ends fully.
        Restyle(slider.Fill, P.Rose, 6, inset: 18);
        Restyle(slider.Handle, P.Rose, 24, inset: 0);
        // A disc of 36 placed 6 in from the edges of the 48 wide handle leaves a rose ring 6
        // thick.
        Fill("Knob", slider.Handle.Owner, 6, 6, 36, 36, Color.White, 18).RaycastTarget = false;
    }

    private static void Restyle(Image part, Color color, int radius, float inset)
    {
        part.Color = color;
        part.Sprite = Engine.Graphics.GeneratedImages.RoundedFill(radius);
        part.Type = ImageType.Sliced;
        // With an inset of 0 the part keeps the rectangle it already has.
        if (inset > 0) part.Owner.Rect.Stretch(bottom: inset, top: inset);
    }

    private static void Toggle(SceneObject card, string name, float x, float top, bool on)
    {
        var track = Fill(name, card, x, top, 124, 64, on ? P.Rose : P.ToggleOff, 32);
        // The ball is 52 wide in a track of 124, so 6 when off and 66 when on leave the same
        // margin of 6 at either end.
        var ball = Fill("Ball", track.Owner, on ? 66 : 6, 6, 52, 52, Color.White, 26);
        ball.RaycastTarget = false;
        track.Owner.AddComponent<Button>().onClick.AddListener(() =>
        {
            // The parameter itself is the toggle's state, kept alive by this listener and separate
            // for each call.
            on = !on;
            track.Color = on ? P.Rose : P.ToggleOff;
            // Y is negative because anchored positions count upward, while the top of 6 passed to
            // Fill counts downward. The two offsets must match those used when the ball was
            // created.
            ball.Rect.AnchoredPosition = new Vector2(on ? 66 : 6, -6);
        });
    }

    private static InputField Field(SceneObject card, string name, float x)
    {
        var field = Box(name, card, x, FieldTop, FieldWidth, FieldHeight).AddComponent<InputField>(f =>
        {
            f.Placeholder = "Say something sweet\u2026";
            f.FontSize = 36;
            f.TextColor = P.Ink;
            f.PlaceholderColor = P.Meta;
            f.CaretColor = P.Rose;
            f.SelectionColor = new Color(P.Rose, 0.25f);
        });
        // Radius 48 is half of FieldHeight, giving the field fully round ends.
        Restyle(field.Background, P.Field, 48, inset: 0);
        return field;
    }
}
