namespace Swoon.Engine.Input;

/// <summary>
/// Takes drags that start on this object or on a child that does not drag. Drag begin and end go to
/// the object that owns the drag handler.
/// </summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

/// <summary>The press moved past the drag threshold; <see cref="PointerEvent.Position"/> is where the drag begins.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEvent e);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEvent e);
}
