namespace Swoon.Engine.Widgets;

/// <summary>
/// A control the player presses: it can be made non-interactable (itself or through a canvas group
/// above it) and tints its target graphic for the normal, hovered, pressed and disabled states.
/// The tint multiplies the graphic's own colour, so a colour set by a theme or a tween is kept.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool interactable = true;
    private Color baseColor;
    private Color written;
    private Graphic? tinted;

    /// <summary>Whether the control itself takes input; canvas groups above can still turn it off.</summary>
    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            if (!value) IsPointerDown = false;
            RefreshTint();
        }
    }

    /// <summary>
    /// Whether a press on the control leaves the keyboard with the text field that has it, as a chat's send
    /// button and quick replies do, so what the player types next still lands in the field.
    /// </summary>
    public bool KeepsKeyboard { get; set; }

    /// <summary>The graphic that shows the state; the graphic on the control's own object unless set.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SelectionState State =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected bool IsPointerDown { get; private set; }

    protected bool IsPointerInside { get; private set; }

    /// <summary>Interactable itself, active, and under no canvas group that turns interaction off.</summary>
    public bool IsInteractable() => interactable && IsActiveAndEnabled && CanvasGroup.IsInteractable(Owner);

    public virtual void OnPointerDown(PointerEvent e)
    {
        if (!IsInteractable()) return;
        IsPointerDown = true;
        RefreshTint();
    }

    public virtual void OnPointerUp(PointerEvent e)
    {
        IsPointerDown = false;
        RefreshTint();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        IsPointerInside = true;
        RefreshTint();
    }

    public void OnPointerExit(PointerEvent e)
    {
        IsPointerInside = false;
        RefreshTint();
    }

    protected override void Awake() => TargetGraphic ??= Owner.GetComponent<Graphic>();

    protected override void OnEnable() => RefreshTint();

    protected override void OnDisable()
    {
        IsPointerDown = IsPointerInside = false;
        if (tinted != null && tinted.Color == written) tinted.Color = baseColor;
        tinted = null;
    }

    // A canvas group above can change at any time, so the state is looked at every frame.
    protected override void LateUpdate() => RefreshTint();

    protected void RefreshTint()
    {
        var graphic = TargetGraphic;
        if (graphic == null || !IsActiveAndEnabled) return;
        if (graphic != tinted || graphic.Color != written) baseColor = graphic.Color;
        tinted = graphic;
        written = Multiply(baseColor, Colors.For(State));
        graphic.Color = written;
    }

    private static Color Multiply(Color a, Color b) =>
        new((byte)((a.R * b.R + 127) / 255), (byte)((a.G * b.G + 127) / 255), (byte)((a.B * b.B + 127) / 255), (byte)((a.A * b.A + 127) / 255));
}
