using System.Collections;

namespace Swoon.Engine.Routines;

/// <summary>A running step routine, owned by a component; stop it with <see cref="Component.StopRoutine"/>.</summary>
public sealed class Routine
{
    /// <summary>
    /// The innermost iterator is on top, and the ones beneath it stay suspended until it ends and
    /// is popped.
    /// </summary>
    private readonly Stack<IEnumerator> stack = new();

    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        stack.Push(body);
    }

    public Component Owner { get; }

    /// <summary>True until the routine has run to its end or was stopped.</summary>
    public bool IsRunning { get; private set; } = true;

    /// <summary>Runs on while the game waits on the player; see <see cref="AsAmbient"/>.</summary>
    public bool IsAmbient { get; private set; }

    internal WaitKind Kind { get; private set; }

    /// <summary>
    /// An absolute time, on the scaled or unscaled clock according to Kind; other kinds leave an
    /// old value here unread.
    /// </summary>
    internal double ResumeAt { get; private set; }

    internal Func<bool>? Condition { get; private set; }

    /// <summary>
    /// Marks a routine that goes on while the game waits on the player (a watch loop, a retry, a watchdog,
    /// a slideshow, a hint that leaves by itself after some seconds): the world counts as settled while
    /// only such routines run. A routine that is a step of what the game is doing stays unmarked.
    /// </summary>
    public Routine AsAmbient()
    {
        IsAmbient = true;
        return this;
    }

    internal void Stop()
    {
        IsRunning = false;
        stack.Clear();
    }

    /// <summary>Runs the routine up to its next wait; false once it has finished.</summary>
    internal bool Step(FrameTime time)
    {
        while (IsRunning && stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Fail(e);
                return false;
            }

            // The body may have stopped its own routine during MoveNext, which empties the stack,
            // so the Pop below would throw.
            if (!IsRunning) return false;
            if (!moved)
            {
                // The outer iterator goes on within the same step, so a finished nested one costs
                // no extra frame.
                stack.Pop();
                continue;
            }

            switch (top.Current)
            {
                case null:
                case Wait.NextFrame:
                    Kind = WaitKind.Frame;
                    return true;
                case Wait.EndOfFrameWait:
                    Kind = WaitKind.EndOfFrame;
                    return true;
                case Wait.ScaledSeconds s:
                    Kind = WaitKind.ScaledTime;
                    // With Time at 10 and a duration of 0.5 this is 10.5, and the first frame to
                    // reach that resumes the routine.
                    ResumeAt = time.Time + s.Duration;
                    return true;
                case Wait.RealTimeSeconds r:
                    Kind = WaitKind.RealTime;
                    ResumeAt = time.UnscaledTime + r.Duration;
                    return true;
                case Wait.UntilCondition u:
                    if (Holds(u.Condition)) continue;
                    // Holds also returns false when the condition threw; the routine is then
                    // already stopped and must not report a wait.
                    if (!IsRunning) return false;
                    Kind = WaitKind.Condition;
                    Condition = u.Condition;
                    return true;
                case Wait.UntilConditionOrTime t:
                    if (Holds(t.Condition) || t.Duration <= 0) continue;
                    if (!IsRunning) return false;
                    Kind = WaitKind.ConditionOrTime;
                    Condition = t.Condition;
                    ResumeAt = time.Time + t.Duration;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                case Routine other:
                    Kind = WaitKind.Condition;
                    Condition = EndOf(other);
                    // A routine that has already ended causes no wait; the next yield overwrites
                    // the Kind set above.
                    if (!other.IsRunning) continue;
                    return true;
                default:
                    Kind = WaitKind.Frame;
                    return true;
            }
        }

        IsRunning = false;
        return false;
    }

    // A lambda inside the switch would make every step allocate its closure, even steps that never wait on a routine.
    private static Func<bool> EndOf(Routine other) => () => !other.IsRunning;

    /// <summary>
    /// End-of-frame waits fall to false here because the scheduler resumes them without asking. The
    /// 1e-9 slack absorbs rounding in summed frame times.
    /// </summary>
    internal bool IsDue(FrameTime time) => Kind switch
    {
        WaitKind.Frame => true,
        WaitKind.ScaledTime => time.Time >= ResumeAt - 1e-9,
        WaitKind.RealTime => time.UnscaledTime >= ResumeAt - 1e-9,
        WaitKind.Condition => Holds(Condition!),
        WaitKind.ConditionOrTime => Holds(Condition!) || time.Time >= ResumeAt - 1e-9,
        _ => false,
    };

    // A condition that throws ends its own routine with a log line instead of breaking the frame.
    private bool Holds(Func<bool> condition)
    {
        try
        {
            return condition();
        }
        catch (Exception e)
        {
            Fail(e);
            return false;
        }
    }

    private void Fail(Exception e)
    {
        // Without a world the message is not even built, but the routine still stops.
        Owner.World?.Services.Log.Error($"Routine of {Owner.GetType().Name} on '{Owner.Owner.Name}' failed: {e}");
        Stop();
    }

    internal enum WaitKind
    {
        Frame,
        EndOfFrame,
        ScaledTime,
        RealTime,
        Condition,
        ConditionOrTime,
    }
}
