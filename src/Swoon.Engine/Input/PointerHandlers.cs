namespace Swoon.Engine.Input;

/// <summary>The pointer went down on this object or a child that does not take the press itself.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEvent e);
}

/// <summary>The press that went down here ended: released, or taken over by a drag of an ancestor.</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEvent e);
}

/// <summary>Down and up on this object without a drag between them.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEvent e);
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEvent e);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEvent e);
}

/// <summary>The wheel turned over this object or a child that does not scroll.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}
