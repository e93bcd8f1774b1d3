/*
 * Checks keyboard control of a world: Tab moves a ring between controls, Enter and Space press the
 * ringed button, and Escape closes the topmost panel. Tests build panels and buttons with Panel
 * and Control, tick once, then send keys. They read the ring through Ringed or Navigation and the
 * presses from the shared list, which gets a button's name on every click. Several tests also
 * follow the router's focus, since a focused text field or key handler competes with the ring for
 * the same keys.
 */
using Microsoft.Xna.Framework.Input;

namespace Swoon.Engine.Tests.Input;

public sealed class KeyboardNavigationTests
{
    private readonly World world = TestWorld.Create();
    private readonly List<string> pressed = [];

    /// <summary>
    /// Looked up from the world on each read, so a test sees the router's current state.
    /// </summary>
    private KeyboardNavigation Navigation => InputRouter.Of(world)!.Navigation;

    /// <summary>
    /// Null while no control has the ring.
    /// </summary>
    private string? Ringed => Navigation.Current?.Owner.Name;

    /// <summary>
    /// The name serves both as the object's name, which Ringed returns, and as the line added to
    /// the pressed list.
    /// </summary>
    private Button Control(string name, SceneObject parent, Vector2 centre, Vector2? size = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Rect.Place(Vector2.Zero, centre, size ?? new Vector2(200, 100));
        obj.AddComponent<Image>();
        var button = obj.AddComponent<Button>();
        button.onClick.AddListener(() => pressed.Add(name));
        return button;
    }

    /// <summary>A full-screen panel that takes every tap over what is drawn before it.</summary>
    private SceneObject Panel(string name, Action? close = null)
    {
        var panel = new SceneObject(name, world.Canvas);
        panel.Rect.Stretch();
        // Clear to the eye but still a hit target, which is how a later panel puts the controls
        // under it out of reach.
        panel.AddComponent<Image>(i => i.Color = Color.Transparent);
        if (close != null) panel.AddComponent<EscapeCloses>(e => e.Close = close);
        return panel;
    }

    /// <summary>
    /// Records the ring after each press, writing "none" where there is none. It goes on from where
    /// the ring stands, so consecutive rounds in a test depend on each other.
    /// </summary>
    private List<string> TabRound(int presses, KeyModifiers modifiers = KeyModifiers.None)
    {
        var seen = new List<string>();
        for (var i = 0; i < presses; i++)
        {
            world.Key(Keys.Tab, modifiers);
            seen.Add(Ringed ?? "none");
        }

        return seen;
    }

    [Fact]
    public void Tab_visits_the_reachable_controls_in_reading_order_and_Shift_Tab_goes_back()
    {
        var page = Panel("page");
        // Two rows: the lower one given first, and a taller control whose centre lies within the top row.
        Control("bottom right", page, new Vector2(800, 400));
        Control("bottom left", page, new Vector2(200, 400));
        // Covers y 1350 to 1650. Its top edge is above that of "top left" at 1570, yet the two
        // count as one row, so the left one is visited first.
        Control("top right", page, new Vector2(800, 1500), new Vector2(200, 300));
        Control("top left", page, new Vector2(200, 1520));
        Control("switched off", page, new Vector2(500, 1000)).Interactable = false;
        Control("off screen", page, new Vector2(1500, 1000));
        var hidden = Control("hidden", page, new Vector2(500, 800));
        hidden.Owner.SetActive(false);
        // The two groups rule out their controls through the parent: the buttons themselves stay
        // active and interactable.
        var faded = new SceneObject("faded", page);
        faded.Rect.Stretch();
        faded.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        Control("faded out", faded, new Vector2(500, 600));
        var passing = new SceneObject("passing", page);
        passing.Rect.Stretch();
        passing.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        Control("lets taps through", passing, new Vector2(500, 200));
        world.Tick(Pointer.Frame);

        // Four controls can be reached, so the fifth press wraps round to the first.
        Assert.Equal(["top left", "top right", "bottom left", "bottom right", "top left"], TabRound(5));
        // Goes back from "top left", where the last round ended, so the first step wraps to the
        // end.
        Assert.Equal(["bottom right", "bottom left", "top right"], TabRound(3, KeyModifiers.Shift));
    }

    /// <summary>
    /// Notes the keys that reach it as the focused handler, so a test can tell which ones were
    /// taken before it.
    /// </summary>
    private sealed class ArrowKeys : Component, IKeyboardHandler
    {
        public List<Keys> Heard { get; } = [];

        public void OnFocus() { }

        public void OnBlur() { }

        public void OnKeyDown(Keys key, KeyModifiers modifiers) => Heard.Add(key);

        public void OnTextInput(char character) { }
    }

    [Fact]
    public void A_pages_own_key_handler_keeps_its_keys_but_not_the_ringed_buttons_Enter()
    {
        var page = Panel("page");
        Control("like", page, new Vector2(540, 400));
        var arrows = page.AddComponent<ArrowKeys>();
        world.Tick(Pointer.Frame);
        var router = InputRouter.Of(world)!;

        world.Key(Keys.Tab);
        // Focusing the handler after Tab leaves the ring on the button, so both now want keys.
        // Enter goes to the ringed button without reaching the handler, and Right goes to the
        // handler.
        router.Focus(arrows);
        world.Key(Keys.Enter);
        world.Key(Keys.Right);

        Assert.Equal(["like"], pressed);
        Assert.Equal([Keys.Right], arrows.Heard);
    }

    [Fact]
    public void Enter_and_Space_press_the_ringed_button_and_a_pointer_press_takes_the_ring_away()
    {
        var page = Panel("page");
        Control("first", page, new Vector2(200, 400));
        Control("second", page, new Vector2(800, 400));
        world.Tick(Pointer.Frame);

        // Without a ring Enter has nothing to press.
        world.Key(Keys.Enter);
        Assert.Empty(pressed);
        world.Key(Keys.Tab);
        world.Key(Keys.Enter);
        world.Key(Keys.Tab);
        world.Key(Keys.Space);
        Assert.Equal(["first", "second"], pressed);

        // Hits the bare panel well above the buttons at y 400, which shows that a press on no
        // control also clears the ring.
        world.Click(new Vector2(540, 1500));
        Assert.Null(Navigation.Current);
        world.Key(Keys.Enter);
        // Still the two earlier presses: Enter after the pointer press added none.
        Assert.Equal(2, pressed.Count);
    }

    [Fact]
    public void Only_the_controls_of_the_topmost_panel_are_reachable_and_Escape_closes_it()
    {
        var closed = new List<string>();
        var page = Panel("page");
        Control("under", page, new Vector2(540, 400));
        // Its close action notes the call but leaves the sheet up, so its button can still be
        // reached at the end.
        var sheet = Panel("sheet", () => closed.Add("sheet"));
        Control("on the sheet", sheet, new Vector2(540, 1000));
        var popup = Panel("popup");
        // Added by hand and not through Panel's argument, because the action must refer to the
        // popup itself to hide it.
        popup.AddComponent<EscapeCloses>(e => e.Close = () =>
        {
            closed.Add("popup");
            popup.SetActive(false);
        });
        Control("on the popup", popup, new Vector2(540, 1500));
        // Added last, so it would be on top, but it is moved 1080 to the right, off the screen.
        // There it must neither hide the popup nor take Escape.
        var parked = Panel("parked", () => closed.Add("parked"));
        parked.Rect.AnchoredPosition = new Vector2(1080, 0);
        world.Tick(Pointer.Frame);

        // With one reachable control Tab comes back to it.
        Assert.Equal(["on the popup", "on the popup"], TabRound(2));
        world.Key(Keys.Escape);
        world.Key(Keys.Escape);
        Assert.Equal(["popup", "sheet"], closed);
        // With the popup hidden the sheet is on top, and the page's button under it stays out of
        // reach.
        Assert.Equal(["on the sheet"], TabRound(1));
    }

    [Fact]
    public void A_text_field_reached_by_Tab_takes_the_keyboard_and_keeps_Enter_and_Space_but_Escape_closes_its_panel()
    {
        var closed = 0;
        // The close action just counts, so the page stays up and the later steps can go on using
        // it.
        var page = Panel("page", () => closed++);
        var fieldObject = new SceneObject("message", page);
        fieldObject.Rect.Place(Vector2.Zero, new Vector2(540, 1000), new Vector2(600, 100));
        var field = fieldObject.AddComponent<InputField>();
        var sent = new List<string>();
        field.onSubmit.AddListener(sent.Add);
        Control("send", page, new Vector2(540, 800));
        world.Tick(Pointer.Frame);
        var router = InputRouter.Of(world)!;

        // The field's centre at y 1000 is above the button's at 800, so Tab reaches it first and
        // also gives it the keyboard.
        world.Key(Keys.Tab);
        Assert.Same(field, router.Focused);
        // Key presses and typed characters are separate events. The text comes from the typed
        // ones, so the press of Space adds nothing to it and presses no button.
        world.Send(InputEvent.Press(Keys.H), InputEvent.Typed('h'), InputEvent.Press(Keys.Space), InputEvent.Typed(' '), InputEvent.Typed('x'));
        world.Key(Keys.Enter);
        // Enter submits the field's text and is not passed on to the "send" button.
        Assert.Equal(["h x"], sent);
        Assert.Empty(pressed);

        world.Key(Keys.Escape);
        // One Escape did two things: it took the focus from the field and closed the panel.
        Assert.Null(router.Focused);
        Assert.Equal(1, closed);

        // The ring stayed on the field when it let the keyboard go: Tab goes on to the button, then back.
        world.Key(Keys.Tab);
        Assert.Equal("send", Ringed);
        world.Key(Keys.Tab);
        Assert.Same(field, router.Focused);
        // Tab leaves a focused field as well, and the keyboard is let go as the ring moves on, so
        // the Space below presses the button.
        world.Key(Keys.Tab);
        Assert.Null(router.Focused);
        world.Key(Keys.Space);
        Assert.Equal(["send"], pressed);

        // With no panel to close, Escape is the field's own: it lets the keyboard go.
        page.GetComponent<EscapeCloses>()!.Enabled = false;
        // From the button Tab wraps round to the field, so Escape is tried again with the field
        // focused.
        world.Key(Keys.Tab);
        Assert.Same(field, router.Focused);
        world.Key(Keys.Escape);
        Assert.Null(router.Focused);
        // The count stays at 1: the disabled closer did not hear this Escape.
        Assert.Equal(1, closed);
    }
}
