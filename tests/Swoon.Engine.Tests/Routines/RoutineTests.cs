/*
 * Drives routines by hand: a test builds a fresh world with a Host component, starts a local
 * iterator on it, then moves time with Tick (one frame) or Step (a span cut into frames). The
 * iterators write to captured locals, and the assertions read those between frames. StartRoutine
 * already runs the body up to its first wait, so counts and orders include a step made before the
 * first Tick.
 */
using System.Collections;
using Swoon.Engine.Routines;

namespace Swoon.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private sealed class Host : Component;

    private static (World World, Host Host) Make()
    {
        var world = TestWorld.Create();
        var host = new SceneObject("host", world.Canvas).AddComponent<Host>();
        return (world, host);
    }

    [Fact]
    public void Starting_runs_up_to_the_first_wait_then_one_step_per_frame()
    {
        var (world, host) = Make();
        var steps = new List<long>();
        IEnumerator Body()
        {
            steps.Add(world.Time.FrameCount);
            yield return null;
            steps.Add(world.Time.FrameCount);
            yield return Wait.Frame;
            steps.Add(world.Time.FrameCount);
        }

        var routine = host.StartRoutine(Body());
        // The entry is there before any Tick, so StartRoutine itself ran the body to its first
        // yield, at frame count 0.
        Assert.Equal([0L], steps);
        world.Tick(0.1f);
        world.Tick(0.1f);
        Assert.Equal([0L, 1L, 2L], steps);
        // The second Tick resumes the last wait and the body runs off its end in that same frame,
        // so no further Tick is needed to finish it.
        Assert.False(routine.IsRunning);
    }

    [Fact]
    public void Scaled_seconds_follow_the_time_scale_and_real_seconds_do_not()
    {
        var (world, host) = Make();
        var scaledDone = false;
        var realDone = false;
        IEnumerator Scaled() { yield return Wait.Seconds(1); scaledDone = true; }
        IEnumerator Real() { yield return Wait.RealSeconds(1); realDone = true; }
        host.StartRoutine(Scaled());
        host.StartRoutine(Real());
        world.Time.TimeScale = 0.5f;
        // At scale 0.5 one real second is only half a game second: Real ends here, while Scaled
        // needs the second Step to reach its full 1.0.
        world.Step(1.0, 0.1f);
        Assert.True(realDone);
        Assert.False(scaledDone);
        world.Step(1.0, 0.1f);
        Assert.True(scaledDone);
    }

    [Fact]
    public void Until_and_nested_routines_and_end_of_frame()
    {
        var (world, host) = Make();
        var flag = false;
        var order = new List<string>();
        IEnumerator Inner() { order.Add("inner"); yield return Wait.Until(() => flag); order.Add("inner done"); }
        // Yielding an iterator runs it as a nested step, and Outer goes on only after Inner has
        // ended.
        IEnumerator Outer() { yield return Inner(); order.Add("outer"); yield return Wait.EndOfFrame; order.Add("end of frame"); }
        host.StartRoutine(Outer());
        world.Step(0.5, 0.1f);
        Assert.Equal(["inner"], order);
        flag = true;
        // One Tick carries the routine through three stages: the condition holds, Inner ends and
        // Outer goes on, and the end-of-frame wait is met before Tick returns.
        world.Tick(0.1f);
        Assert.Equal(["inner", "inner done", "outer", "end of frame"], order);
    }

    [Theory]
    [InlineData(0.3, 0.3)]
    [InlineData(double.PositiveInfinity, 1.0)]
    public void Until_with_a_time_limit_ends_when_the_condition_holds_or_the_limit_is_reached(double holdsAt, double endsAt)
    {
        var (world, host) = Make();
        double? ended = null;
        IEnumerator Body()
        {
            // The small tolerance absorbs rounding from adding up 0.1f steps; without it the
            // condition could miss 0.3 by a hair and hold one frame late.
            yield return Wait.Until(() => world.Time.Time >= holdsAt - 1e-6, 1.0);
            ended = world.Time.Time;
        }

        var start = world.Time.Time;
        host.StartRoutine(Body());
        world.Step(0.9, 0.1f);
        // After 0.9 seconds the 0.3 case must have ended, while the infinite case, whose condition
        // never holds, must still wait for its limit of 1.0.
        Assert.Equal(holdsAt < 0.9, ended != null);
        world.Step(0.2, 0.1f);

        Assert.Equal(start + endsAt, ended!.Value, 3);
    }

    [Fact]
    public void A_wait_of_not_a_number_seconds_ends_on_the_next_frame()
    {
        var (world, host) = Make();
        var done = false;
        // Ordered comparisons with NaN are false, so a check that the moment has come would never
        // pass; the test holds the wait to ending in the first Tick.
        IEnumerator Body() { yield return Wait.Seconds(double.NaN); done = true; }
        host.StartRoutine(Body());
        world.Tick(0.1f);
        Assert.True(done);
    }

    [Fact]
    public void Routines_stop_with_their_object()
    {
        var (world, host) = Make();
        var ticks = 0;
        IEnumerator Forever() { while (true) { ticks++; yield return null; } }
        host.StartRoutine(Forever());
        world.Tick(0.1f);
        host.Owner.SetActive(false);
        world.Step(0.5, 0.1f);
        host.Owner.SetActive(true);
        world.Step(0.5, 0.1f);
        // One count comes from StartRoutine and one from the Tick before the object is hidden.
        // Showing the object again does not resume the routine, so the count stays at 2.
        Assert.Equal(2, ticks);
        Assert.Equal(0, world.RunningRoutineCount);
    }

    [Fact]
    public void A_wait_condition_that_throws_ends_only_its_own_routine_with_a_log_line()
    {
        var world = TestWorld.Create(out var log);
        var host = new SceneObject("host", world.Canvas).AddComponent<Host>();
        var armed = false;
        var otherSteps = 0;
        // The condition returns false until armed is set, so this routine fails in a later frame,
        // whereas AtOnce fails the first time its condition is asked.
        IEnumerator Faulty() { yield return Wait.Until(() => armed ? throw new InvalidOperationException("broken") : false); }
        IEnumerator AtOnce() { yield return Wait.Until(() => throw new InvalidOperationException("at once")); }
        IEnumerator Other() { while (true) { otherSteps++; yield return null; } }
        var faulty = host.StartRoutine(Faulty());
        var atOnce = host.StartRoutine(AtOnce());
        host.StartRoutine(Other());
        world.Tick(0.1f);
        armed = true;
        world.Tick(0.1f);
        world.Tick(0.1f);
        Assert.False(faulty.IsRunning);
        Assert.False(atOnce.IsRunning);
        // One step at the start plus one for each of the three Ticks: neither failure cost the
        // other routine a frame.
        Assert.Equal(4, otherSteps);
        Assert.Equal(2, log.Lines.Count(l => l.StartsWith("error: Routine of Host")));
    }
}
