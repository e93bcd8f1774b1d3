namespace Swoon.Engine.Scene;

/// <summary>Delivers the input events gathered since the last frame to the scene.</summary>
public interface IInputSystem
{
    void Dispatch(World world);

    /// <summary>No press is held and the last frame brought no input.</summary>
    bool IsIdle { get; }
}
