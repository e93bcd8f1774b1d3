namespace Swoon.Engine.Scene;

public sealed partial class World
{
    private bool changedAfterDraw;

    /// <summary>
    /// Whether the world, as the last frame left it, waits on the player alone: no press is held and that
    /// frame brought no input; no tween that will end is running; no step routine but ambient ones runs;
    /// no component is moving things by itself; nothing was destroyed, posted, loaded or resumed after the
    /// frame was drawn, and nothing waits to be. Loops that never end (a pulsing button) and ambient
    /// routines (a watch loop, a slideshow) go on while settled.
    /// </summary>
    public bool IsSettled => Underway() == null;

    /// <summary>What keeps the world from being settled, in a few words for a failure message; null when settled.</summary>
    public string? Underway()
    {
        if (Input is { IsIdle: false }) return "input";
        if (Tweens?.FirstUnfinished() is { } tween) return $"a tween on '{tween.Owner?.Name}'";
        if (Routines.FirstUnderway() is { } routine) return $"a routine of {routine.Owner.GetType().Name} on '{routine.Owner.Owner.Name}'";
        if (FirstMoving() is { } moving) return $"{moving.GetType().Name} on '{moving.Owner.Name}' moving";
        if (changedAfterDraw || !posted.IsEmpty || requestedScene >= 0) return "changes after the frame was drawn";
        return null;
    }

    private Component? FirstMoving()
    {
        foreach (var c in listed)
            if (c is IMoving { IsMoving: true } && c.HasStarted && c.IsListed) return c;
        return null;
    }
}
