namespace Swoon.Engine.Widgets;

/// <summary>
/// A widget's event without a value (a click, a submit). Listeners run in the order they were
/// added; one that throws becomes an error line in the widget's world and the rest still run.
/// </summary>
public sealed class UiEvent(Component owner)
{
    private readonly List<Action> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    public void RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        // A listener may add or remove listeners; this call goes to the ones present when it began.
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++) Listener.Run(owner, listeners[i]);
    }
}

/// <summary>A widget's event with a value (a new slider value, the submitted text).</summary>
public sealed class UiEvent<T>(Component owner)
{
    private readonly List<Action<T>> listeners = [];

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        var count = listeners.Count;
        for (var i = 0; i < count && i < listeners.Count; i++)
        {
            var listener = listeners[i];
            Listener.Run(owner, () => listener(value));
        }
    }
}

internal static class Listener
{
    public static void Run(Component owner, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            owner.World?.Services.Log.Error($"A listener of {owner.GetType().Name} on '{owner.Owner.Name}' failed: {e}");
        }
    }
}
