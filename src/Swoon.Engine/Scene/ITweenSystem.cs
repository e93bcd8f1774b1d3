namespace Swoon.Engine.Scene;

/// <summary>Advances the running tweens of a world once per frame.</summary>
public interface ITweenSystem
{
    void Advance(FrameTime time);

    /// <summary>A tween that will end by itself, moving or waiting out a delay, if any; loops that never end and ambient tweens are left out.</summary>
    Tweens.Tween? FirstUnfinished();
}
