/*
 * Builds tweens through Tween.Make, giving it the rectangle's owner, the rectangle, a property
 * key, a getter and setter, the target and a blend from Lerps. The key decides which tweens
 * compete: a newer one on the same rectangle and key stops the older when it starts. Only rotation
 * also passes a function that adjusts the end value: from 350° to 10°, ShortestAngle gives 370°,
 * so the plain float blend turns 20° forward.
 */
namespace Swoon.Engine.Tweens;

/// <summary>Tweens of a rectangle's place, anchors, rotation and scale.</summary>
public static class RectTransformTweens
{
    /// <summary>Moves the anchored position.</summary>
    public static Tween MoveTo(this RectTransform rect, Vector2 position, float duration, Ease? ease = null) =>
        Tween.Make(rect.Owner, rect, TweenProperty.AnchoredPosition, () => rect.AnchoredPosition,
            v => rect.AnchoredPosition = v, position, duration, Lerps.Vector2, ease: ease);

    /// <summary>
    /// Keyed apart from AnchorMax, so both corners can move at once; moving both takes two tweens.
    /// </summary>
    public static Tween AnchorMinTo(this RectTransform rect, Vector2 anchor, float duration, Ease? ease = null) =>
        Tween.Make(rect.Owner, rect, TweenProperty.AnchorMin, () => rect.AnchorMin,
            v => rect.AnchorMin = v, anchor, duration, Lerps.Vector2, ease: ease);

    /// <summary>
    /// The blend doesn't clamp: a back ease from 0 to 1 passes outside that range on the way.
    /// </summary>
    public static Tween AnchorMaxTo(this RectTransform rect, Vector2 anchor, float duration, Ease? ease = null) =>
        Tween.Make(rect.Owner, rect, TweenProperty.AnchorMax, () => rect.AnchorMax,
            v => rect.AnchorMax = v, anchor, duration, Lerps.Vector2, ease: ease);

    /// <summary>
    /// Blends depth too, so give z its resting value.
    /// </summary>
    public static Tween ScaleTo(this RectTransform rect, Vector3 scale, float duration, Ease? ease = null) =>
        Tween.Make(rect.Owner, rect, TweenProperty.Scale, () => rect.LocalScale,
            v => rect.LocalScale = v, scale, duration, Lerps.Vector3, ease: ease);

    /// <summary>Scales both screen axes to <paramref name="scale"/> (depth 1).</summary>
    public static Tween ScaleTo(this RectTransform rect, float scale, float duration, Ease? ease = null) =>
        rect.ScaleTo(new Vector3(scale, scale, 1), duration, ease);

    /// <summary>Turns to an angle in degrees (counter-clockwise), the shortest way unless told to go beyond 360°.</summary>
    public static Tween RotateTo(this RectTransform rect, float degrees, float duration, Ease? ease = null,
        RotateMode mode = RotateMode.Shortest) =>
        Tween.Make(rect.Owner, rect, TweenProperty.Rotation, () => rect.Rotation, v => rect.Rotation = v,
            degrees, duration, Lerps.Float, mode == RotateMode.Shortest ? Lerps.ShortestAngle : null, ease);
}
