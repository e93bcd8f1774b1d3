/*
 * Forwards to the tweens of the object's Rect, so a tween started here competes with one started
 * on the rectangle itself.
 */
namespace Swoon.Engine.Tweens;

/// <summary>The rectangle tweens, straight on an object: <c>card.MoveTo(new(0, 250), 0.7f)</c>.</summary>
public static class SceneObjectTweens
{
    public static Tween MoveTo(this SceneObject obj, Vector2 position, float duration, Ease? ease = null) =>
        obj.Rect.MoveTo(position, duration, ease);

    public static Tween ScaleTo(this SceneObject obj, Vector3 scale, float duration, Ease? ease = null) =>
        obj.Rect.ScaleTo(scale, duration, ease);

    public static Tween ScaleTo(this SceneObject obj, float scale, float duration, Ease? ease = null) =>
        obj.Rect.ScaleTo(scale, duration, ease);

    /// <summary>
    /// With the default mode, 0° to 720° doesn't turn, as the difference modulo 360 is 0; pass
    /// Beyond360 for spins.
    /// </summary>
    public static Tween RotateTo(this SceneObject obj, float degrees, float duration, Ease? ease = null,
        RotateMode mode = RotateMode.Shortest) =>
        obj.Rect.RotateTo(degrees, duration, ease, mode);
}
