namespace Swoon.Engine.Tweens;

/// <summary>The animated property of a target; two tweens of one property of one target never run together.</summary>
internal enum TweenProperty
{
    None,
    AnchoredPosition,
    AnchorMin,
    AnchorMax,
    Rotation,
    Scale,

    /// <summary>A canvas group's alpha.</summary>
    Alpha,

    /// <summary>A graphic's colour, which holds its alpha.</summary>
    Color,
}
