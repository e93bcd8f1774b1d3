namespace Swoon.Engine.Tweens;

/// <summary>How a tween's progress is shaped over its duration; "in" eases start slowly, "out" eases end slowly.</summary>
public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InSine,
    OutSine,
    InOutSine,

    /// <summary>Pulls back a little before it goes.</summary>
    InBack,

    /// <summary>Overshoots the target a little and settles back.</summary>
    OutBack,
    InOutBack,
}
