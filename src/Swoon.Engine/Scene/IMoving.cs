namespace Swoon.Engine.Scene;

/// <summary>
/// A component that moves things in its own per-frame update (a scroll view coasting after a flick, a fade
/// it steps itself, a countdown the player watches) says whether it is moving now, so the world knows when
/// it has settled. What moves through tweens or step routines needs no such word.
/// </summary>
public interface IMoving
{
    bool IsMoving { get; }
}
