namespace Swoon.Engine.Tweens;

public static class CanvasGroupTweens
{
    /// <summary>Fades the group's alpha, and with it the whole subtree.</summary>
    public static Tween FadeTo(this CanvasGroup group, float alpha, float duration, Ease? ease = null) =>
        Tween.Make(group.Owner, group, TweenProperty.Alpha, () => group.Alpha, v => group.Alpha = v,
            alpha, duration, Lerps.Float, ease: ease);
}
