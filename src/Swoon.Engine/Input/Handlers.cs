namespace Swoon.Engine.Input;

/// <summary>Finds the object that takes an event and hands it to every enabled handler on it.</summary>
internal static class Handlers
{
    /// <summary>The object itself or its nearest ancestor with an enabled component of type T.</summary>
    public static SceneObject? Nearest<T>(SceneObject? from) where T : class
    {
        for (var o = from; o != null; o = o.Parent)
        {
            if (Has<T>(o)) return o;
        }

        return null;
    }

    public static bool Has<T>(SceneObject target) where T : class
    {
        // Indexed: a foreach over the read-only list would box its enumerator on every pointer move.
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && Takes<T>(components[i])) return true;
        }

        return false;
    }

    private static bool Takes<T>(Component c) =>
        c.IsActiveAndEnabled && (c is not ISelectiveHandler selective || selective.Takes(typeof(T)));

    /// <summary>Calls every enabled T on the object; a handler that throws becomes an error line and the others still run.</summary>
    public static void Send<T>(SceneObject? target, PointerEvent e, Action<T, PointerEvent> call) where T : class
    {
        if (target == null) return;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (c is not T handler || !Takes<T>(c)) continue;
            try
            {
                call(handler, e);
            }
            catch (Exception ex)
            {
                c.World?.Services.Log.Error($"{c.GetType().Name} on '{target.Name}' failed handling {typeof(T).Name}: {ex}");
            }
        }
    }
}
