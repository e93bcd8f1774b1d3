/*
 * Pins when waits end: on a paused clock, in the exact frame they fall due, and when the awaited
 * routine or nested step fails. Each test starts local iterators on a Host component and steps the
 * world in frames of 0.1 seconds, reading a captured log or frame number afterwards. Failures
 * inside a body do not reach the test as exceptions; they show as an ended routine and an error
 * line in the TestLog.
 */
using System.Collections;
using Swoon.Engine.Routines;

namespace Swoon.Engine.Tests.Routines;

public sealed class RoutineWaitTests
{
    private sealed class Host : Component;

    [Fact]
    public void A_paused_game_still_ends_waits_in_real_seconds_and_frames_but_not_in_game_seconds()
    {
        var world = TestWorld.Create();
        var host = new SceneObject("host", world.Canvas).AddComponent<Host>();
        world.Time.TimeScale = 0;
        var log = new List<string>();
        IEnumerator Real() { yield return Wait.RealSeconds(0.5); log.Add("real"); }
        IEnumerator Scaled() { yield return Wait.Seconds(0.5); log.Add("scaled"); }
        IEnumerator Frames() { yield return null; yield return Wait.Frame; log.Add("frames"); }
        host.StartRoutine(Real());
        host.StartRoutine(Scaled());
        host.StartRoutine(Frames());

        world.Step(0.4, 0.1f);
        Assert.Equal(["frames"], log);
        // This brings real time to 0.4 + 0.1 = 0.5, just enough for the real wait; game time is
        // still 0.
        world.Step(0.1, 0.1f);
        Assert.Equal(["frames", "real"], log);
        world.Step(5, 0.1f);
        Assert.Equal(["frames", "real"], log);

        world.Time.TimeScale = 1;
        // The clock for game seconds stood still through the 5.5 seconds of pause, so the whole
        // 0.5 is still to be waited here.
        world.Step(0.5, 0.1f);
        Assert.Equal(["frames", "real", "scaled"], log);
    }

    [Theory]
    [InlineData("scaled")]
    [InlineData("real")]
    [InlineData("until or time")]
    public void A_wait_resumes_in_the_frame_its_moment_comes_not_a_frame_late(string kind)
    {
        var world = TestWorld.Create();
        var host = new SceneObject("host", world.Canvas).AddComponent<Host>();
        var resumedAt = -1;
        var frame = 0;
        // Three steps of 0.1f equal 0.3 only up to rounding, so each kind of wait has to end on
        // frame 3 in spite of it and not slip to frame 4.
        Wait wait = kind switch
        {
            "scaled" => Wait.Seconds(0.3),
            "real" => Wait.RealSeconds(0.3),
            _ => Wait.Until(() => false, 0.3),
        };
        IEnumerator Body() { yield return wait; resumedAt = frame; }
        host.StartRoutine(Body());

        // Body captures this same counter, so resumedAt is the number of the Tick that resumed it,
        // read before the increment. The bound of 5 lets a wait that never ends fail the assertion
        // instead of looping forever.
        for (frame = 1; frame <= 5 && resumedAt < 0; frame++) world.Tick(0.1f);

        Assert.Equal(3, resumedAt);
    }

    [Fact]
    public void A_routine_waiting_on_another_goes_on_when_that_one_ends_or_fails()
    {
        var world = TestWorld.Create(out var testLog);
        var host = new SceneObject("host", world.Canvas).AddComponent<Host>();
        var log = new List<string>();
        IEnumerator Slow() { yield return Wait.Seconds(0.3); log.Add("slow done"); }
        IEnumerator Faulty()
        {
            yield return Wait.Seconds(0.1);
            throw new InvalidOperationException("broken body");
        }

        IEnumerator WaitFor(Routine other, string name) { yield return other; log.Add(name); }
        var slow = host.StartRoutine(Slow());
        var faulty = host.StartRoutine(Faulty());
        host.StartRoutine(WaitFor(slow, "after slow"));
        host.StartRoutine(WaitFor(faulty, "after faulty"));

        world.Step(0.2, 0.1f);
        Assert.False(faulty.IsRunning);
        // The faulty routine throws at 0.1 and its waiter goes on by 0.2, while the slow one is
        // not due until 0.3, so only one entry may be here.
        Assert.Equal(["after faulty"], log);
        Assert.Single(testLog.Lines, l => l.StartsWith("error: Routine of Host") && l.Contains("broken body"));

        world.Step(0.3, 0.1f);
        Assert.Equal(["after faulty", "slow done", "after slow"], log);
        Assert.Equal(0, world.RunningRoutineCount);

        // Waiting on a routine that has already ended does not suspend: the entry is there without
        // another Tick.
        host.StartRoutine(WaitFor(slow, "after an ended one"));
        Assert.Equal("after an ended one", log[^1]);
    }

    [Fact]
    public void A_throw_in_a_nested_step_ends_the_whole_routine_and_only_it()
    {
        var world = TestWorld.Create(out var testLog);
        var host = new SceneObject("host", world.Canvas).AddComponent<Host>();
        var log = new List<string>();
        // The first yield puts the throw in a later frame, so it comes out of Tick and not out of
        // StartRoutine.
        IEnumerator Inner() { yield return null; throw new InvalidOperationException("inner"); }
        IEnumerator Outer() { yield return Inner(); log.Add("outer went on"); }
        IEnumerator Other() { yield return Wait.Seconds(0.3); log.Add("other"); }
        var outer = host.StartRoutine(Outer());
        host.StartRoutine(Other());

        world.Step(0.5, 0.1f);

        Assert.False(outer.IsRunning);
        // Outer is ended together with its nested step. That differs from yielding a Routine
        // handle, where the waiter is a routine of its own and goes on after the failure.
        Assert.Equal(["other"], log);
        Assert.Single(testLog.Lines, l => l.Contains("inner"));
    }
}
