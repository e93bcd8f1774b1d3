namespace Swoon.Engine.Tweens;

public enum TweenState
{
    /// <summary>Made, waiting for its first frame or for its delay to pass; the start value is not read yet.</summary>
    Waiting,

    /// <summary>Follows another tween (<see cref="Tween.Then"/>) and waits for it to finish.</summary>
    Queued,

    Running,

    /// <summary>Reached its end value and ran its completion action.</summary>
    Completed,

    /// <summary>Stopped where it was, without completing; also the fate of tweens whose object is destroyed.</summary>
    Killed,
}
