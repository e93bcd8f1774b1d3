namespace Swoon.Engine.Tweens;

/// <summary>A tween of one value read and written through a getter and a setter.</summary>
internal sealed class ValueTween<T> : Tween
{
    private readonly Func<T> getter;
    private readonly Action<T> setter;
    private readonly Func<T, T, float, T> blend;
    private readonly Func<T, T, T>? aim;
    private readonly T target;
    private T from = default!;
    private T to = default!;

    /// <param name="aim">Turns the target into the value to blend towards once the start is known (the shortest turn of a rotation).</param>
    public ValueTween(TweenSystem? system, SceneObject? owner, object? keyTarget, TweenProperty keyProperty,
        Func<T> getter, Action<T> setter, T target, float duration, Func<T, T, float, T> blend, Func<T, T, T>? aim)
        : base(system, owner, keyTarget, keyProperty, duration)
    {
        this.getter = getter;
        this.setter = setter;
        this.target = target;
        this.blend = blend;
        this.aim = aim;
    }

    private protected override void Begin()
    {
        from = getter();
        to = aim == null ? target : aim(from, target);
    }

    private protected override void Apply(float progress) => setter(blend(from, to, progress));

    private protected override void ApplyEnd(bool atStart) => setter(atStart ? from : target);
}
