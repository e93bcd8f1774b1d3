/*
 * Turns pointer and wheel events into hover, press, click, drag and scroll calls. Each event first
 * goes through MoveTo, which updates the shared PointerEvent and the hover, so handlers read
 * current values. A down picks the click and drag objects, and they stay fixed until the release.
 * The press then ends as a drag or a click, never both.
 */
namespace Swoon.Engine.Input;

public sealed partial class InputRouter
{
    private readonly PointerEvent pointer = new();
    private SceneObject? hovered;
    private SceneObject? pressObject;
    private SceneObject? clickObject;
    private SceneObject? dragObject;
    private bool pressed;
    private bool upSent;

    /// <summary>True between a pointer down and its release.</summary>
    public bool IsPressed => pressed;

    /// <summary>The topmost raycast target under the pointer after the last pointer event.</summary>
    public SceneObject? Hovered => hovered;

    private void PointerDown(SceneObject canvas, Vector2 at)
    {
        // A second down without a release ends the earlier press first, so its up and end-drag
        // calls are not lost when the state below is reset.
        if (pressed) PointerUp(canvas, at);
        var hit = MoveTo(canvas, at);
        pointer.PressPosition = at;
        pointer.PressTarget = hit;
        pointer.IsDragging = false;
        pointer.ScrollDelta = 0;
        pressed = true;
        upSent = false;

        // Focus moves before the down handlers run, so a focus change made in OnPointerDown
        // stands.
        FocusFrom(hit);
        var downObject = Handlers.Nearest<IPointerDownHandler>(hit);
        clickObject = Handlers.Nearest<IPointerClickHandler>(hit);
        dragObject = Handlers.Nearest<IDragHandler>(hit);
        pressObject = downObject ?? clickObject;
        Handlers.Send<IPointerDownHandler>(downObject, pointer, static (h, e) => h.OnPointerDown(e));
    }

    private void PointerMove(SceneObject canvas, Vector2 at)
    {
        MoveTo(canvas, at);
        if (!pressed) return;
        if (!pointer.IsDragging)
        {
            // The distance is straight-line and the threshold itself counts: with 10, a move of
            // (6, 8) starts the drag. Without a drag object the press can wander any distance and
            // still click.
            if (dragObject == null || Vector2.Distance(at, pointer.PressPosition) < DragThreshold) return;
            BeginDrag();
        }

        Handlers.Send<IDragHandler>(dragObject, pointer, static (h, e) => h.OnDrag(e));
    }

    private void PointerUp(SceneObject canvas, Vector2 at)
    {
        var hit = MoveTo(canvas, at);
        if (!pressed) return;
        // Cleared before the handlers run, so they read IsPressed as false; IsDragging stays true
        // until OnEndDrag has returned.
        pressed = false;
        SendUp();
        if (pointer.IsDragging)
        {
            Handlers.Send<IEndDragHandler>(dragObject, pointer, static (h, e) => h.OnEndDrag(e));
        }
        else if (clickObject != null && Handlers.Nearest<IPointerClickHandler>(hit) == clickObject)
        {
            // Press and release may hit different children, as long as both lead up to the same
            // click object.
            Handlers.Send<IPointerClickHandler>(clickObject, pointer, static (h, e) => h.OnPointerClick(e));
        }

        pointer.IsDragging = false;
        pressObject = clickObject = dragObject = null;
    }

    private void Wheel(SceneObject canvas, Vector2 at, float notches)
    {
        var hit = MoveTo(canvas, at);
        pointer.ScrollDelta = notches;
        Handlers.Send<IScrollHandler>(Handlers.Nearest<IScrollHandler>(hit), pointer, static (h, e) => h.OnScroll(e));
        pointer.ScrollDelta = 0;
    }

    private void BeginDrag()
    {
        pointer.IsDragging = true;
        // The press is handed to the drag: a button under a scrolling list lets go and will not click.
        if (pressObject != dragObject) SendUp();
        Handlers.Send<IBeginDragHandler>(dragObject, pointer, static (h, e) => h.OnBeginDrag(e));
    }

    private void SendUp()
    {
        // A drag may already have sent the up; the release must not repeat it.
        if (upSent) return;
        upSent = true;
        var upObject = Handlers.Nearest<IPointerUpHandler>(pointer.PressTarget);
        Handlers.Send<IPointerUpHandler>(upObject, pointer, static (h, e) => h.OnPointerUp(e));
    }

    private SceneObject? MoveTo(SceneObject canvas, Vector2 at)
    {
        // Needs the old Position, so it comes before the overwrite.
        pointer.Delta = at - pointer.Position;
        pointer.Position = at;
        var hit = Raycast.Topmost(canvas, at);
        pointer.Target = hit;
        if (hit != hovered) ChangeHover(hit);
        return hit;
    }

    // Objects the pointer left hear of it before the ones it entered, innermost first.
    private void ChangeHover(SceneObject? hit)
    {
        // Shared ancestors hear nothing: moving between two children of one button exits the first
        // and enters the second, while the button stays hovered.
        var old = hovered;
        hovered = hit;
        for (var o = old; o != null && !IsSelfOrAncestor(o, hit); o = o.Parent)
            Handlers.Send<IPointerExitHandler>(o, pointer, static (h, e) => h.OnPointerExit(e));
        for (var o = hit; o != null && !IsSelfOrAncestor(o, old); o = o.Parent)
            Handlers.Send<IPointerEnterHandler>(o, pointer, static (h, e) => h.OnPointerEnter(e));
    }

    private static bool IsSelfOrAncestor(SceneObject candidate, SceneObject? of) =>
        of != null && (of == candidate || of.IsDescendantOf(candidate));
}
