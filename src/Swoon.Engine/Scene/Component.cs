using System.Collections;
using Swoon.Engine.Routines;

namespace Swoon.Engine.Scene;

/// <summary>
/// A behaviour on a scene object. The world calls, in this order: <see cref="Awake"/> once at the first
/// activation, <see cref="OnEnable"/>/<see cref="OnDisable"/> at every activation change,
/// <see cref="Start"/> once before the first frame call, then <see cref="Update"/> and
/// <see cref="LateUpdate"/> each frame while enabled and active, <see cref="OnDestroy"/> when the
/// object is destroyed and <see cref="OnApplicationQuit"/> when the game quits.
/// </summary>
public abstract partial class Component
{
    private SceneObject? owner;
    private bool enabled = true;

    /// <summary>The object this component is on.</summary>
    public SceneObject Owner => owner ?? throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    public RectTransform Rect => Owner.Rect;

    /// <summary>The world the object lives in; null once it is destroyed or while it is detached.</summary>
    public World? World => owner?.World;

    /// <summary>The platform services of the world this component lives in.</summary>
    protected GameServices Services => (World ?? throw new InvalidOperationException($"{GetType().Name} is not in a world.")).Services;

    protected FrameTime Time => (World ?? throw new InvalidOperationException($"{GetType().Name} is not in a world.")).Time;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (!IsActiveInScene) return;
            if (value) RunEnable();
            else RunDisable();
        }
    }

    /// <summary>Enabled, on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && IsActiveInScene;

    internal bool HasAwoken { get; private set; }

    internal bool HasStarted { get; set; }

    internal bool IsListed { get; set; }

    private bool IsActiveInScene => owner is { ActiveInHierarchy: true } && HasAwoken && !wentAsCopy;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void OnDisable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationQuit() { }

    /// <summary>Starts a step routine; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator body)
    {
        var world = World ?? throw new InvalidOperationException($"{GetType().Name} cannot start a routine outside a world.");
        if (Owner.ActiveInHierarchy) return world.Routines.Start(this, body);
        world.Services.Log.Warning($"Routine of {GetType().Name} not started: '{Owner.Name}' is inactive.");
        return world.Routines.Start(this, Empty());
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null && routine.Owner == this) routine.Stop();
    }

    public void StopAllRoutines() => World?.Routines.StopAllOf(this);

    internal void Attach(SceneObject host) => owner = host;

    internal void RunActivated()
    {
        if (wentAsCopy) return;
        if (!HasAwoken)
        {
            HasAwoken = true;
            if (World?.Instances.Admit(this) == false)
            {
                wentAsCopy = true;
                return;
            }

            try { Awake(); } catch (Exception e) { Fail(nameof(Awake), e); }
            if (owner is not { ActiveInHierarchy: true }) return;
        }

        if (enabled) RunEnable();
    }

    internal void RunDeactivated()
    {
        if (!HasAwoken || wentAsCopy) return;
        if (enabled) RunDisable();
        StopAllRoutines();
    }

    internal void RunDestroy()
    {
        if (HasAwoken && !wentAsCopy)
        {
            try { OnDestroy(); } catch (Exception e) { Fail(nameof(OnDestroy), e); }
        }

        World?.Instances.Release(this);
        World?.Unlist(this);
        owner?.RemoveComponent(this);
    }

    internal void RunStart()
    {
        HasStarted = true;
        try { Start(); } catch (Exception e) { Fail(nameof(Start), e); }
    }

    internal void RunUpdate()
    {
        try { Update(); } catch (Exception e) { Fail(nameof(Update), e); }
    }

    internal void RunLateUpdate()
    {
        try { LateUpdate(); } catch (Exception e) { Fail(nameof(LateUpdate), e); }
    }

    internal void RunQuit()
    {
        if (wentAsCopy) return;
        try { OnApplicationQuit(); } catch (Exception e) { Fail(nameof(OnApplicationQuit), e); }
    }

    private void RunEnable()
    {
        World?.List(this);
        try { OnEnable(); } catch (Exception e) { Fail(nameof(OnEnable), e); }
    }

    private void RunDisable()
    {
        World?.Unlist(this);
        try { OnDisable(); } catch (Exception e) { Fail(nameof(OnDisable), e); }
    }

    // One faulty behaviour must not stop the frame: its failure becomes a log line.
    private void Fail(string hook, Exception e) =>
        World?.Services.Log.Error($"{GetType().Name} on '{owner?.Name}' failed in {hook}: {e}");

    private static IEnumerator Empty()
    {
        yield break;
    }
}
