namespace Swoon.Engine.Tweens;

/// <summary>How a rotation tween reaches its target angle.</summary>
public enum RotateMode
{
    /// <summary>The shortest way round: from 350° to 10° turns 20°, never more than 180°.</summary>
    Shortest,

    /// <summary>Turns the full difference, past 360° if asked: from 0° to 720° spins twice.</summary>
    Beyond360,
}
