namespace Swoon.Engine.Widgets;

/// <summary>
/// One line of text the player types: a press focuses it and places the caret, a drag or shift with
/// the arrows selects, Enter submits. What the player types is shown exactly as typed, never read as
/// markup. Its parts (text, placeholder, caret, selection) are its own; style it through its members.
/// </summary>
public sealed partial class InputField : Selectable, IKeyboardHandler, IBeginDragHandler, IDragHandler
{
    private readonly EditableText edit = new();
    private char pendingHighSurrogate;
    private double caretShownSince;

    public InputField()
    {
        onValueChanged = new UiEvent<string>(this);
        onSubmit = new UiEvent<string>(this);
        onEndEdit = new UiEvent<string>(this);
        onTextCut = new UiEvent<int>(this);
    }

    /// <summary>Every change of the text, typed or set.</summary>
    public UiEvent<string> onValueChanged { get; }

    /// <summary>Enter was pressed while the field had the focus.</summary>
    public UiEvent<string> onSubmit { get; }

    /// <summary>The field lost the focus.</summary>
    public UiEvent<string> onEndEdit { get; }

    /// <summary>Typing or a paste brought more than <see cref="CharacterLimit"/> lets in: how many characters were left out.</summary>
    public UiEvent<int> onTextCut { get; }

    public string Text
    {
        get => edit.Text;
        set => Change(() => edit.SetText(value ?? ""));
    }

    /// <summary>The most characters the field takes; 0 for no limit. Longer texts are cut.</summary>
    public int CharacterLimit
    {
        get => edit.CharacterLimit;
        set => Change(() => edit.CharacterLimit = value);
    }

    public bool IsFocused { get; private set; }

    public int CaretPosition => edit.Caret;

    public string SelectedText => edit.SelectedText;

    /// <summary>Seconds of one caret blink (shown, then hidden).</summary>
    public float CaretBlinkPeriod { get; set; } = 1.06f;

    /// <summary>Whether the caret shows in this frame: focused, and in the shown half of its blink.</summary>
    public bool IsCaretVisible { get; private set; }

    /// <summary>Sets the text without telling the listeners.</summary>
    public void SetTextWithoutNotify(string value)
    {
        edit.SetText(value ?? "");
        Redraw();
    }

    /// <summary>Gives the field the keyboard, as a press on it would.</summary>
    public void Focus() => InputRouter.Of(World)?.Focus(this);

    /// <summary>Takes the keyboard away from the field, if it has it.</summary>
    public void Blur()
    {
        var router = InputRouter.Of(World);
        if (router?.Focused == this) router.Focus(null);
    }

    public void SelectAll()
    {
        edit.SelectAll();
        Redraw();
    }

    public void OnFocus()
    {
        if (!IsInteractable())
        {
            InputRouter.Of(World)?.Focus(null);
            return;
        }

        IsFocused = true;
        Redraw();
    }

    public void OnBlur()
    {
        if (!IsFocused) return;
        IsFocused = false;
        pendingHighSurrogate = '\0';
        Redraw();
        onEndEdit.Invoke(edit.Text);
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsFocused) return;
        edit.MoveTo(IndexAt(e.Position), extend: false);
        Redraw();
    }

    public void OnBeginDrag(PointerEvent e) => OnDrag(e);

    public void OnDrag(PointerEvent e)
    {
        if (!IsFocused) return;
        edit.MoveTo(IndexAt(e.Position), extend: true);
        Redraw();
    }

    protected override void Awake()
    {
        EnsureParts();
        TargetGraphic ??= background;
        base.Awake();
    }

    protected override void OnDisable()
    {
        Blur();
        base.OnDisable();
    }

    protected override void LateUpdate()
    {
        base.LateUpdate();
        RedrawIfResized();
        UpdateCaretBlink();
    }

    private void Change(Action apply)
    {
        var before = edit.Text;
        apply();
        Redraw();
        if (edit.Text != before) onValueChanged.Invoke(edit.Text);
    }

    private void UpdateCaretBlink()
    {
        var phase = (Time.UnscaledTime - caretShownSince) % Math.Max(0.01, CaretBlinkPeriod);
        var visible = IsFocused && !edit.HasSelection && phase < CaretBlinkPeriod / 2;
        if (visible == IsCaretVisible) return;
        IsCaretVisible = visible;
        ShowCaret(visible);
    }

    private void RestartBlink()
    {
        if (World != null) caretShownSince = Time.UnscaledTime;
        IsCaretVisible = IsFocused && !edit.HasSelection;
        ShowCaret(IsCaretVisible);
    }
}
