namespace Swoon.Engine.Scene;

/// <summary>Advances the running tweens of a world once per frame.</summary>
public interface ITweenSystem
{
    void Advance(FrameTime time);
}
