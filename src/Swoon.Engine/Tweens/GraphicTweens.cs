namespace Swoon.Engine.Tweens;

/// <summary>Tweens of an image's or a text's colour. Colour and fade are one property: a new one stops the other.</summary>
public static class GraphicTweens
{
    /// <summary>Blends the whole colour, alpha included.</summary>
    public static Tween ColorTo(this Graphic graphic, Color color, float duration, Ease? ease = null) =>
        Tween.Make(graphic.Owner, graphic, TweenProperty.Color, () => graphic.Color, v => graphic.Color = v,
            color, duration, Lerps.Color, ease: ease);

    /// <summary>Fades the colour's alpha and leaves its hue alone.</summary>
    public static Tween FadeTo(this Graphic graphic, float alpha, float duration, Ease? ease = null) =>
        Tween.Make(graphic.Owner, graphic, TweenProperty.Color, () => graphic.Alpha, v => graphic.Alpha = v,
            alpha, duration, Lerps.Float, ease: ease);
}
