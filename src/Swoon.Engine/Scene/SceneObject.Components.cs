namespace Swoon.Engine.Scene;

public sealed partial class SceneObject
{
    /// <summary>
    /// Adds a component. <paramref name="init"/> fills its fields before its first activation, the way
    /// a designer sets them on a scene object.
    /// </summary>
    public T AddComponent<T>(Action<T>? init = null) where T : Component, new()
    {
        var component = new T();
        component.Attach(this);
        components.Add(component);
        init?.Invoke(component);
        if (ActiveInHierarchy) component.RunActivated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t) return t;
        return null;
    }

    public T GetOrAddComponent<T>() where T : Component, new() => GetComponent<T>() ?? AddComponent<T>();

    /// <summary>The first component of the type on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        if (GetComponent<T>() is { } own) return own;
        foreach (var child in children)
            if (child.GetComponentInChildren<T>(includeInactive) is { } found) return found;
        return null;
    }

    /// <summary>All components of the type on this object and below it, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>The first component of the type on this object or its nearest ancestor that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { } found) return found;
        return null;
    }

    /// <summary>Takes one component off this object now: it is disabled, its routines stop and its destruction hook runs.</summary>
    public void DestroyComponent(Component component)
    {
        if (component.Owner != this || !components.Contains(component)) return;
        component.RunDeactivated();
        component.RunDestroy();
    }

    internal void RemoveComponent(Component component) => components.Remove(component);

    private void Collect<T>(List<T> found, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        foreach (var c in components)
            if (c is T t) found.Add(t);
        foreach (var child in children) child.Collect(found, includeInactive);
    }
}
