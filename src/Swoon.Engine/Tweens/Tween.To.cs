namespace Swoon.Engine.Tweens;

public abstract partial class Tween
{
    /// <summary>
    /// Tweens any float through a getter and a setter. <paramref name="owner"/> gives the world that runs it
    /// and ends it quietly when destroyed. Such tweens do not stop each other; kill the old one yourself.
    /// </summary>
    public static Tween To(SceneObject owner, Func<float> getter, Action<float> setter, float target, float duration) =>
        Make(owner, null, TweenProperty.None, getter, setter, target, duration, Lerps.Float);

    public static Tween To(SceneObject owner, Func<Vector2> getter, Action<Vector2> setter, Vector2 target, float duration) =>
        Make(owner, null, TweenProperty.None, getter, setter, target, duration, Lerps.Vector2);

    public static Tween To(SceneObject owner, Func<Vector3> getter, Action<Vector3> setter, Vector3 target, float duration) =>
        Make(owner, null, TweenProperty.None, getter, setter, target, duration, Lerps.Vector3);

    public static Tween To(SceneObject owner, Func<Color> getter, Action<Color> setter, Color target, float duration) =>
        Make(owner, null, TweenProperty.None, getter, setter, target, duration, Lerps.Color);

    /// <summary>
    /// Makes a tween of one property of <paramref name="keyTarget"/> on <paramref name="owner"/>'s world; on an
    /// object that is destroyed or outside a world it is born killed and does nothing.
    /// </summary>
    internal static Tween Make<T>(SceneObject? owner, object? keyTarget, TweenProperty property, Func<T> getter,
        Action<T> setter, T target, float duration, Func<T, T, float, T> blend, Func<T, T, T>? aim = null, Ease? ease = null)
    {
        var world = owner is { IsDestroyed: false } ? owner.World : null;
        var system = world?.TweenSystem();
        var tween = new ValueTween<T>(system, owner, keyTarget, property, getter, setter, target, duration, blend, aim);
        if (ease is { } chosen) tween.SetEase(chosen);
        system?.Add(tween);
        return tween;
    }
}
