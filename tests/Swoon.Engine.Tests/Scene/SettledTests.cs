/*
 * Checks IsSettled and the text of Underway, which names what still moves. The constructor sets up
 * a world with one hittable box and a Host for routines. The theory takes a description from
 * Movers, has Begin start that motion, runs a frame, and expects the world to be unsettled with
 * the matching text; then it calls the action Begin returned and expects rest again. Motions
 * marked ambient and endless loops are covered apart, as they may go on in a settled world.
 */
using System.Collections;
using Swoon.Engine.Routines;
using Swoon.Engine.Tweens;

namespace Swoon.Engine.Tests.Scene;

/// <summary>A world is settled when it waits on the player alone: whatever moves by itself keeps it unsettled until it ends.</summary>
public sealed class SettledTests
{
    private sealed class Host : Component;

    private sealed class Stepper : Component, IMoving
    {
        public bool IsMoving { get; set; }
    }

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the world, box and host are
    /// never shared between cases.
    /// </summary>
    private readonly World world = TestWorld.Create();
    private readonly SceneObject box;
    private readonly Host host;

    public SettledTests()
    {
        box = HitBox.Make("box", world.Canvas, new Vector2(540, 960), new Vector2(200, 200));
        host = box.AddComponent<Host>();
        // Gives the setup a frame of its own, since the tests take a settled world as their
        // starting point.
        world.Tick(Pointer.Frame);
    }

    /// <summary>
    /// The first text must match a case in Begin exactly, as an unknown one would start nothing;
    /// the second is the full text expected from Underway.
    /// </summary>
    public static TheoryData<string, string> Movers => new()
    {
        { "a tween", "a tween on 'box'" },
        { "a tween waiting out its delay", "a tween on 'box'" },
        { "a routine waiting on seconds", "a routine of Host on 'box'" },
        { "a routine waiting on a condition", "a routine of Host on 'box'" },
        { "a routine waiting a frame at a time", "a routine of Host on 'box'" },
        { "a component moving by itself", "Stepper on 'box' moving" },
        { "a held press", "input" },
        { "an object destroyed after the frame was drawn", "changes after the frame was drawn" },
        { "work posted for the next frame", "changes after the frame was drawn" },
    };

    [Theory]
    [MemberData(nameof(Movers))]
    public void What_moves_by_itself_keeps_the_world_unsettled_until_it_ends(string what, string underway)
    {
        // The second argument is the failure message, so a failing run names what was still
        // moving.
        Assert.True(world.IsSettled, world.Underway());
        var end = Begin(what);
        world.Tick(Pointer.Frame);

        Assert.False(world.IsSettled);
        Assert.Equal(underway, world.Underway());
        end();
        // Long enough for the slowest motion that ends by itself, the delayed tween at 0.5 + 0.2 =
        // 0.7 seconds.
        world.Step(1.5);
        Assert.True(world.IsSettled, world.Underway());
    }

    [Fact]
    public void A_forever_loop_an_ambient_tween_and_an_ambient_routine_go_on_while_the_world_is_settled()
    {
        // An endless loop needs no mark to be left out of the count, while the long rotation below
        // has an end and is still running after one second, so it needs AsAmbient.
        box.AddComponent<CanvasGroup>().FadeTo(0, 0.5f).SetLoops(Tween.Forever, LoopType.Yoyo);
        box.Rect.RotateTo(360, 30).AsAmbient();
        host.StartRoutine(Forever()).AsAmbient();
        world.Step(1);

        Assert.True(world.IsSettled, world.Underway());
        // The ambient routine is still counted as running: settled does not mean stopped.
        Assert.Equal(1, world.RunningRoutineCount);
    }

    [Fact]
    public void A_click_unsettles_the_frame_it_arrives_in_only()
    {
        // Click sends press and release together and runs one frame, so nothing is held when the
        // next frame begins.
        world.Click(new Vector2(540, 960));
        Assert.Equal("input", world.Underway());

        world.Tick(Pointer.Frame);
        Assert.True(world.IsSettled, world.Underway());
    }

    // Starts the motion; the action returned ends it (or does nothing when it ends by itself within a second).
    private Action Begin(string what)
    {
        var ended = false;
        switch (what)
        {
            case "a tween":
                box.Rect.MoveTo(new Vector2(100, 0), 0.5f);
                break;
            case "a tween waiting out its delay":
                box.Rect.MoveTo(new Vector2(100, 0), 0.2f).SetDelay(0.5f);
                break;
            case "a routine waiting on seconds":
                host.StartRoutine(Seconds(0.5));
                break;
            case "a routine waiting on a condition":
                host.StartRoutine(Until(() => ended));
                // The routine's condition and this action capture the same variable, so setting it
                // lets the wait end in a later frame.
                return () => ended = true;
            case "a routine waiting a frame at a time":
                host.StartRoutine(Frames(() => ended));
                return () => ended = true;
            case "a component moving by itself":
                var stepper = box.AddComponent<Stepper>(s => s.IsMoving = true);
                return () => stepper.IsMoving = false;
            case "a held press":
                // Only queued, so that the test's own Tick delivers it; Send would run a frame of
                // its own here. The press stays held until the returned action sends the release.
                world.InputEvents.Enqueue(InputEvent.Down(new Vector2(540, 960)));
                return () => world.Send(InputEvent.Up(new Vector2(540, 960)));
            case "an object destroyed after the frame was drawn":
                new SceneObject("gone", world.Canvas).Destroy();
                break;
            case "work posted for the next frame":
                // Work posted directly would be done at the end of the test's Tick; posted by a
                // routine that resumes at the end of the frame, it is still pending when Tick
                // returns.
                host.StartRoutine(PostAtEndOfFrame());
                break;
        }

        return () => { };
    }

    private static IEnumerator Seconds(double seconds)
    {
        yield return Wait.Seconds(seconds);
    }

    private static IEnumerator Until(Func<bool> condition)
    {
        yield return Wait.Until(condition);
    }

    private static IEnumerator Frames(Func<bool> done)
    {
        while (!done()) yield return null;
    }

    private IEnumerator PostAtEndOfFrame()
    {
        yield return Wait.EndOfFrame;
        world.Post(() => { });
    }

    private static IEnumerator Forever()
    {
        while (true) yield return Wait.Seconds(0.25);
    }
}
