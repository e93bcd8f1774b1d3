namespace Swoon.Engine.Widgets;

/// <summary>
/// Calls lists of callbacks on pointer events of its object. It takes only the kinds it has entries
/// for, so a trigger with press entries on a list item still lets the list scroll.
/// </summary>
public sealed class EventTrigger : Component, ISelectiveHandler,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private readonly List<Entry> entries = [];

    public IReadOnlyList<Entry> Entries => entries;

    /// <summary>Appends an entry of one kind with one callback; more callbacks can join its list.</summary>
    public Entry AddEntry(EventTriggerType kind, Action<PointerEvent> callback)
    {
        var entry = new Entry(kind);
        entry.Callbacks.Add(callback);
        entries.Add(entry);
        return entry;
    }

    public Entry AddEntry(EventTriggerType kind, Action callback) => AddEntry(kind, _ => callback());

    public bool Takes(Type handlerInterface)
    {
        foreach (var entry in entries)
        {
            if (InterfaceOf(entry.Kind) == handlerInterface) return true;
        }

        return false;
    }

    public void OnPointerEnter(PointerEvent e) => Fire(EventTriggerType.PointerEnter, e);

    public void OnPointerExit(PointerEvent e) => Fire(EventTriggerType.PointerExit, e);

    public void OnPointerDown(PointerEvent e) => Fire(EventTriggerType.PointerDown, e);

    public void OnPointerUp(PointerEvent e) => Fire(EventTriggerType.PointerUp, e);

    public void OnPointerClick(PointerEvent e) => Fire(EventTriggerType.PointerClick, e);

    public void OnBeginDrag(PointerEvent e) => Fire(EventTriggerType.BeginDrag, e);

    public void OnDrag(PointerEvent e) => Fire(EventTriggerType.Drag, e);

    public void OnEndDrag(PointerEvent e) => Fire(EventTriggerType.EndDrag, e);

    public void OnScroll(PointerEvent e) => Fire(EventTriggerType.Scroll, e);

    private void Fire(EventTriggerType kind, PointerEvent e)
    {
        var count = entries.Count;
        for (var i = 0; i < count && i < entries.Count; i++)
        {
            var entry = entries[i];
            if (entry.Kind != kind) continue;
            foreach (var callback in entry.Callbacks.ToArray()) Listener.Run(this, () => callback(e));
        }
    }

    private static Type InterfaceOf(EventTriggerType kind) => kind switch
    {
        EventTriggerType.PointerEnter => typeof(IPointerEnterHandler),
        EventTriggerType.PointerExit => typeof(IPointerExitHandler),
        EventTriggerType.PointerDown => typeof(IPointerDownHandler),
        EventTriggerType.PointerUp => typeof(IPointerUpHandler),
        EventTriggerType.PointerClick => typeof(IPointerClickHandler),
        EventTriggerType.BeginDrag => typeof(IBeginDragHandler),
        EventTriggerType.Drag => typeof(IDragHandler),
        EventTriggerType.EndDrag => typeof(IEndDragHandler),
        _ => typeof(IScrollHandler),
    };

    /// <summary>One kind of event and the callbacks it calls, in order.</summary>
    public sealed class Entry(EventTriggerType kind)
    {
        public EventTriggerType Kind { get; } = kind;

        public List<Action<PointerEvent>> Callbacks { get; } = [];
    }
}
