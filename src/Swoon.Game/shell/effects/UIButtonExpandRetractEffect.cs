namespace Swoon.Game.Shell.Effects;

/// <summary>
/// Shrinks its target to <see cref="pressingValue"/> while its button is held and restores it on release,
/// at once and only while the button is interactable. Without a button on its object it does nothing.
/// </summary>
public sealed class UIButtonExpandRetractEffect : Component
{
    public SceneObject? targetObject;

    public float pressingValue = 0.95f;

    public Button? button;

    protected override void Awake()
    {
        targetObject ??= Owner;
        button = Owner.GetComponent<Button>();
        if (button == null) return;
        var trigger = Owner.GetOrAddComponent<EventTrigger>();
        trigger.AddEntry(EventTriggerType.PointerDown, ExpandButton);
        trigger.AddEntry(EventTriggerType.PointerUp, RetractButton);
    }

    // Depth is 0: only the two screen axes matter on the flat interface.
    public void ExpandButton()
    {
        if (button is { Interactable: true }) Target.LocalScale = new Vector3(pressingValue, pressingValue, 0);
    }

    public void RetractButton()
    {
        if (button is { Interactable: true }) Target.LocalScale = new Vector3(1, 1, 0);
    }

    private RectTransform Target => (targetObject ?? Owner).Rect;
}
