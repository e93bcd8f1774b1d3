/*
 * Three components that turn the input callbacks they receive into journal strings, so a test can
 * check order and receiver with one list comparison. A recorder starts with a list of its own;
 * assigning the same list to several interleaves their entries in call order. Entries carry the
 * owner's name, so objects that share a journal need different names to be told apart.
 */
using Microsoft.Xna.Framework.Input;

namespace Swoon.Engine.Tests.Input;

/// <summary>Writes every pointer event it takes into a shared journal as "kind:object".</summary>
public class PressRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Journal { get; set; } = [];

    public void OnPointerDown(PointerEvent e) => Journal.Add("down:" + Owner.Name);

    public void OnPointerUp(PointerEvent e) => Journal.Add("up:" + Owner.Name);

    public void OnPointerClick(PointerEvent e) => Journal.Add("click:" + Owner.Name);
}

public sealed class DragRecorder : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Journal { get; set; } = [];

    public void OnBeginDrag(PointerEvent e) => Journal.Add("begin:" + Owner.Name);

    public void OnDrag(PointerEvent e) => Journal.Add("drag:" + Owner.Name);

    public void OnEndDrag(PointerEvent e) => Journal.Add("end:" + Owner.Name);

    /// <summary>
    /// The delta goes in as a third field through its default text form, so an expected entry must
    /// match that formatting.
    /// </summary>
    public void OnScroll(PointerEvent e) => Journal.Add($"scroll:{Owner.Name}:{e.ScrollDelta}");
}

public sealed class KeyRecorder : Component, IKeyboardHandler
{
    public List<string> Journal { get; set; } = [];

    public void OnFocus() => Journal.Add("focus:" + Owner.Name);

    public void OnBlur() => Journal.Add("blur:" + Owner.Name);

    public void OnKeyDown(Keys key, KeyModifiers modifiers) => Journal.Add($"key:{Owner.Name}:{key}");

    public void OnTextInput(char character) => Journal.Add($"text:{Owner.Name}:{character}");
}
