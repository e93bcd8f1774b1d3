namespace Swoon.Engine.Tweens;

public abstract partial class Tween
{
    // Frame lengths are floats: a tween whose end is this close counts as ended, so 72 frames of 1/60 s end 1.2 s.
    private const double Tolerance = 1e-6;

    private double delayLeft;
    private double elapsed;
    private long cycle;

    /// <summary>
    /// Advances by <paramref name="share"/> of this frame's time (1 for a whole frame; a follower gets what
    /// its leader did not use). Time the tween does not use passes to its follower.
    /// </summary>
    internal void Step(FrameTime time, double share)
    {
        if (State is not (TweenState.Waiting or TweenState.Running)) return;
        if (OwnerGone)
        {
            Kill();
            return;
        }

        double frame = UsesRealTime ? time.UnscaledDeltaTime : time.DeltaTime;
        double leftover;
        try
        {
            if (!Advance(frame * share, out leftover)) return;
        }
        catch (Exception e)
        {
            Fail(e);
            return;
        }

        Finish();
        PassOn(time, frame > 0 ? Math.Min(share, leftover / frame) : 0);
    }

    /// <summary>Moves the value on by some seconds; true when the last cycle ended, with the seconds left over.</summary>
    private bool Advance(double dt, out double leftover)
    {
        leftover = 0;
        if (State == TweenState.Waiting)
        {
            delayLeft -= dt;
            if (delayLeft > Tolerance) return false;
            dt = Math.Max(0, -delayLeft);
            Start();
        }

        elapsed += dt;
        if (elapsed < Duration - Tolerance)
        {
            Show();
            return false;
        }

        if (Duration > 0)
        {
            var cycles = (long)Math.Floor((elapsed + Tolerance) / Duration);
            if (Loops == Forever || cycle + cycles < Loops)
            {
                cycle += cycles;
                elapsed = Math.Max(0, elapsed - cycles * (double)Duration);
                Show();
                return false;
            }
        }

        leftover = Duration > 0 ? Math.Max(0, elapsed - (Loops - cycle) * (double)Duration) : elapsed;
        ApplyEnd(EndsAtStart);
        return true;
    }

    private void Show()
    {
        var t = (float)(elapsed / Duration);
        // Going back is the forward cycle played in reverse, so the ease mirrors in time.
        if (LoopType == LoopType.Yoyo && cycle % 2 == 1) t = 1 - t;
        Apply(Easing.Evaluate(Ease, t));
    }

    private void Start()
    {
        State = TweenState.Running;
        elapsed = 0;
        cycle = 0;
        Runner?.StopOlder(this);
        Begin();
    }

    private void Finish()
    {
        State = TweenState.Completed;
        var action = onComplete;
        if (action == null) return;
        try
        {
            action();
        }
        catch (Exception e)
        {
            Runner?.Log.Error($"Completion of a tween on '{owner?.Name}' failed: {e}");
        }
    }

    /// <summary>Hands the rest of the frame to the follower; without a frame (<see cref="Complete"/>) it starts next frame.</summary>
    private void PassOn(FrameTime? time, double share)
    {
        var follower = next;
        next = null;
        if (follower == null) return;
        follower.previous = null;
        if (follower.State != TweenState.Queued) return;
        follower.State = TweenState.Waiting;
        Runner?.Adopt(follower);
        if (time != null) follower.Step(time, share);
    }

    // A faulty getter or setter stops only its own tween, with a log line.
    private void Fail(Exception e)
    {
        Runner?.Log.Error($"A tween on '{owner?.Name}' failed and stopped: {e}");
        Kill();
    }
}
