/*
 * Drives a single-line input field through the world's pointer and keyboard input and checks its
 * text, selection, display and events. The constructor wires a log, a fake clipboard and listeners
 * that record submissions and changes, then ticks so that the field has a layout to be clicked.
 * Tests that type call Focus first, since keys go only to the focused field. The clipboard is
 * shared with the field, so tests both fill it and read it.
 */
using Microsoft.Xna.Framework.Input;

namespace Swoon.Engine.Tests.Widgets;

public sealed class InputFieldTests
{
    private static readonly Vector2 Centre = new(540, 500);
    private readonly TestLog log = new();
    private readonly FakeClipboard clipboard = new();
    private readonly World world;
    private readonly InputField input;
    private readonly List<string> submitted = [];
    private readonly List<string> changes = [];

    // A 600 x 100 field from x 240 to 840; its text starts 24 units in, at x 264.
    public InputFieldTests()
    {
        world = new World(new GameServices { Log = log, Clipboard = clipboard });
        var obj = new SceneObject("Message", world.Canvas);
        obj.Rect.Place(Vector2.Zero, Centre, new Vector2(600, 100));
        input = obj.AddComponent<InputField>(f => f.Placeholder = "Say something...");
        input.onSubmit.AddListener(submitted.Add);
        input.onValueChanged.AddListener(changes.Add);
        world.Tick(Pointer.Frame);
    }

    /// <summary>
    /// Looked up afresh on each use, this is the text as drawn, which differs from the field's own
    /// text when it is masked.
    /// </summary>
    private Text Shown => input.Owner.Find("Text Area/Text")!.GetComponent<Text>()!;

    private void Focus() => world.Click(Centre);

    [Fact]
    public void Text_set_before_the_first_layout_starts_at_the_fields_left_edge()
    {
        var obj = new SceneObject("Early", world.Canvas);
        obj.Rect.Place(Vector2.Zero, new Vector2(540, 900), new Vector2(600, 100));
        var early = obj.AddComponent<InputField>();
        // The text is set while the field has not yet been laid out, so a position worked out too
        // early would show up as a wrong left edge after the ticks.
        early.SetTextWithoutNotify("Hello there");

        world.Tick(Pointer.Frame);
        world.Tick(Pointer.Frame);

        var text = obj.Find("Text Area/Text")!;
        Assert.Equal(240 + 24, text.Rect.Rect.X, 0.5f);
    }

    [Fact]
    public void Typing_edits_at_the_caret_and_enter_submits_the_text()
    {
        // Nothing has focus yet, so this key press must leave the field empty.
        world.Type("x");
        Assert.Equal("", input.Text);

        Focus();
        world.Type("helo");
        // One step left puts the caret at 3 in "helo", so the next "l" makes "hello".
        world.Key(Keys.Left);
        world.Type("l");
        world.Key(Keys.End);
        world.Type("!!");
        world.Key(Keys.Back);
        world.Key(Keys.Enter);

        Assert.Equal("hello!", input.Text);
        Assert.Equal(["hello!"], submitted);
        // There is one change per typed character, and the backspace adds the final "hello!";
        // Left, End and Enter add none.
        Assert.Equal(["h", "he", "hel", "helo", "hello", "hello!", "hello!!", "hello!"], changes);
        Assert.True(input.IsFocused);
    }

    [Fact]
    public void Shift_arrows_and_ctrl_a_select_and_copy_cut_paste_use_the_clipboard()
    {
        Focus();
        world.Type("good night");
        // Five shifted steps from the end select the five letters of "night", and the later paste
        // replaces them.
        for (var i = 0; i < 5; i++) world.Key(Keys.Left, KeyModifiers.Shift);
        Assert.Equal("night", input.SelectedText);
        world.Key(Keys.C, KeyModifiers.Control);
        Assert.Equal("night", clipboard.Content);

        clipboard.Content = "morning\r\nsunshine";
        world.Key(Keys.V, KeyModifiers.Control);
        // The line break in the clipboard arrives as a single space.
        Assert.Equal("good morning sunshine", input.Text);

        world.Key(Keys.A, KeyModifiers.Control);
        world.Key(Keys.X, KeyModifiers.Control);
        Assert.Equal("", input.Text);
        Assert.Equal("good morning sunshine", clipboard.Content);
    }

    [Fact]
    public void A_masked_field_shows_dots_keeps_the_text_and_copies_nothing()
    {
        input.Masked = true;
        Focus();
        world.Type("sk-secret");
        Assert.Equal("sk-secret", input.Text);
        // One bullet stands for each of the nine characters.
        Assert.Equal(new string('\u2022', 9), Shown.Value);

        clipboard.Content = "before";
        world.Key(Keys.A, KeyModifiers.Control);
        world.Key(Keys.C, KeyModifiers.Control);
        // Cutting while masked must neither fill the clipboard nor delete the selected text, which
        // is why both are checked afterwards.
        world.Key(Keys.X, KeyModifiers.Control);
        Assert.Equal("before", clipboard.Content);
        Assert.Equal("sk-secret", input.Text);

        input.Masked = false;
        Assert.Equal("sk-secret", Shown.Value);
    }

    [Fact]
    public void A_drag_across_the_text_selects_and_a_press_places_the_caret()
    {
        Focus();
        world.Type("abcdefgh");
        // The point x 250 is inside the field but left of the text's start at 264, so the caret
        // goes to 0.
        world.Click(new Vector2(250, 500));
        Assert.Equal(0, input.CaretPosition);
        // The drag ends at 830, beyond the last letter yet still inside the field, so all eight
        // letters are selected.
        world.Drag(new Vector2(250, 500), new Vector2(830, 500), steps: 3);
        Assert.Equal("abcdefgh", input.SelectedText);
    }

    [Fact]
    public void The_character_limit_holds_for_typing_and_pasting_an_emoji_is_never_split_and_the_field_says_what_it_cut()
    {
        var cut = new List<int>();
        input.onTextCut.AddListener(cut.Add);
        input.CharacterLimit = 6;
        Focus();
        world.Type("Emma");
        // "Emma" uses four of six places and the first emoji the other two; the second is dropped
        // whole and reported as 2.
        world.Type("😀😀");
        Assert.Equal("Emma😀", input.Text);
        clipboard.Content = "xyz";
        // The field is full, so all three pasted characters are cut and 3 is reported.
        world.Key(Keys.V, KeyModifiers.Control);
        // One backspace removes the whole emoji and frees two places, so the next paste of one
        // character fits and reports no cut.
        world.Key(Keys.Back);
        Assert.Equal("Emma", input.Text);
        clipboard.Content = "a";
        world.Key(Keys.V, KeyModifiers.Control);
        Assert.Equal([2, 3], cut);
    }

    [Theory]
    [InlineData("<i>hi</i> <b>there</b>")]
    [InlineData("/c[red]x //n http://x.io/new")]
    [InlineData("<size=90>big")]
    public void Markup_typed_by_the_player_stays_literal(string typed)
    {
        Focus();
        world.Type(typed);
        world.Tick(Pointer.Frame);
        Assert.Equal(typed, input.Text);
        Assert.Equal(typed, Shown.Value);
        Assert.False(Shown.RichText);
        // Tags read as markup would take no width of their own, so matching the raw string's
        // measured width shows that they are drawn as characters.
        var literal = Shown.Fonts.GetFont(Shown.Weight, Shown.Italic, Shown.FontSize).MeasureString(typed).X;
        Assert.Equal(literal, Shown.PreferredWidth, 1);
    }

    [Fact]
    public void A_press_elsewhere_blurs_the_field_and_the_caret_blinks_only_while_focused()
    {
        var ended = new List<string>();
        input.onEndEdit.AddListener(ended.Add);
        Focus();
        Assert.True(input.IsCaretVisible);
        // After 0.6 seconds the blink is in its hidden phase; typing then restarts it with the
        // caret shown.
        world.Step(0.6);
        Assert.False(input.IsCaretVisible);
        world.Type("a");
        Assert.True(input.IsCaretVisible);
        // Counted from the typed character, 1.06 seconds lands in a shown phase again.
        world.Step(1.06);
        Assert.True(input.IsCaretVisible);

        // This point is far above the field, so the press takes the focus away, ends the edit with
        // "a" and leaves the "b" unheard.
        world.Click(new Vector2(540, 1500));
        world.Type("b");
        Assert.False(input.IsFocused);
        Assert.False(input.IsCaretVisible);
        Assert.Equal("a", input.Text);
        Assert.Equal(["a"], ended);
    }

    [Fact]
    public void A_non_interactable_field_takes_no_focus_and_a_missing_clipboard_costs_only_the_paste()
    {
        input.Interactable = false;
        Focus();
        world.Type("a");
        Assert.False(input.IsFocused);

        // This second world has no clipboard service; the paste must leave "Mia" as it was and log
        // a warning that names the field.
        var bare = new World(new GameServices { Log = log });
        var obj = new SceneObject("Name", bare.Canvas);
        obj.Rect.Place(Vector2.Zero, Centre, new Vector2(600, 100));
        var nameField = obj.AddComponent<InputField>();
        bare.Tick(Pointer.Frame);
        bare.Click(Centre);
        bare.Type("Mia");
        bare.Key(Keys.V, KeyModifiers.Control);
        Assert.Equal("Mia", nameField.Text);
        Assert.Contains(log.Lines, l => l.StartsWith("warning: Clipboard unavailable for 'Name'"));
    }
}
