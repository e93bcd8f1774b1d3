using System.Collections.Concurrent;
using System.Reflection;

namespace Swoon.Engine.Scene;

/// <summary>
/// One world's single instances, one per type: components marked <see cref="SingleInstanceAttribute"/>, and
/// world-wide state that is no component (a folder of pictures, a request between screens), made at first use.
/// Each world has its own, so worlds side by side never see each other's.
/// </summary>
public sealed class InstanceRegistry
{
    // The type's declaration never changes, so it is read once per type for every world.
    private static readonly ConcurrentDictionary<Type, AcrossReloads?> Declared = new();

    private readonly Dictionary<Type, object> live = [];

    /// <summary>The registered instance of exactly this type; null when there is none.</summary>
    public T? Get<T>() where T : class => live.TryGetValue(typeof(T), out var found) ? (T)found : null;

    /// <summary>World-wide state of a type that is no component: made at the first call, kept for the world's life.</summary>
    public T GetOrAdd<T>() where T : class, new()
    {
        if (Get<T>() is { } found) return found;
        var made = new T();
        live[typeof(T)] = made;
        return made;
    }

    /// <summary>
    /// Registers a component at its first activation as its type declares. False for a later copy that goes: it has
    /// handed over to the kept instance and its object is being destroyed.
    /// </summary>
    internal bool Admit(Component component)
    {
        var type = component.GetType();
        if (Declared.GetOrAdd(type, ReadDeclaration) is not { } rule) return true;

        var previous = live.GetValueOrDefault(type) as Component;
        if (previous is { Owner.IsDestroyed: true }) previous = null;
        if (rule == AcrossReloads.KeepFirst && previous != null)
        {
            previous.RunTakeOver(component);
            component.Owner.Destroy();
            return false;
        }

        if (rule == AcrossReloads.KeepLatest) previous?.RunReplaced();
        live[type] = component;
        if (rule != AcrossReloads.GoesWithScene) component.Owner.DontDestroyOnLoad();
        return true;
    }

    /// <summary>Takes a destroyed component out, if it is its type's instance.</summary>
    internal void Release(Component component)
    {
        var type = component.GetType();
        if (live.TryGetValue(type, out var current) && ReferenceEquals(current, component)) live.Remove(type);
    }

    private static AcrossReloads? ReadDeclaration(Type type) => type.GetCustomAttribute<SingleInstanceAttribute>()?.AcrossReloads;
}
