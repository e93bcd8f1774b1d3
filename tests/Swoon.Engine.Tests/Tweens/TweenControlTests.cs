/*
 * Exercises the ways a tween can end early: by Kill or Complete, by a newer tween of the same
 * property, by the destruction of its object or by a setter that throws. The tests build a fresh
 * TweenFixture, start tweens on its card and step the world in frames of 0.1 s. They then compare
 * positions, tween states and completion actions. Where a midpoint is checked the ease is linear,
 * so the expected value is the elapsed share of the distance.
 */
using Swoon.Engine.Tweens;

namespace Swoon.Engine.Tests.Tweens;

public sealed class TweenControlTests
{
    [Fact]
    public void Kill_stops_where_it_is_and_Complete_jumps_to_the_end_with_the_action()
    {
        var f = new TweenFixture();
        var other = new SceneObject("other", f.World.Canvas);
        var done = new List<string>();
        var killed = f.Card.MoveTo(new Vector2(100, 0), 1f, Ease.Linear).OnComplete(() => done.Add("killed"));
        var completed = other.MoveTo(new Vector2(100, 0), 1f, Ease.Linear).OnComplete(() => done.Add("completed"));

        f.Step(0.5);
        killed.Kill();
        // Both tweens stand at 50 here. The killed one stays there without its action, while the
        // completed one goes to 100 at once.
        completed.Complete();
        f.Step(1);

        Assert.Equal(50f, f.X, 3);
        Assert.Equal(100f, other.Rect.AnchoredPosition.X);
        Assert.Equal(["completed"], done);
        Assert.Equal(TweenState.Killed, killed.State);
        Assert.Equal(TweenState.Completed, completed.State);
    }

    [Fact]
    public void Complete_of_a_back_and_forth_with_even_cycles_ends_at_the_start_and_starts_the_follower()
    {
        var f = new TweenFixture();
        f.Card.Rect.AnchoredPosition = new Vector2(10, 0);
        var pulse = f.Card.MoveTo(new Vector2(100, 0), 1f).SetLoops(2, LoopType.Yoyo);
        var after = pulse.Then(f.Card.Rect.ScaleTo(3f, 1f, Ease.Linear));

        // The first cycle runs from 10 to 100 and the second back to 10, so an even count ends on
        // the start value. Three cycles would end at 100.
        pulse.Complete();
        Assert.Equal(10f, f.X);
        f.Step(0.5);
        // The follower scales from 1 to 3 in 1 s, so half of it gives 2, with no frame lost after
        // Complete.
        Assert.Equal(2f, f.Card.Rect.LocalScale.X, 3);
        Assert.Equal(TweenState.Running, after.State);
    }

    [Fact]
    public void Killing_a_tween_kills_the_ones_that_follow_it()
    {
        var f = new TweenFixture();
        var first = f.Card.MoveTo(new Vector2(100, 0), 1f);
        var second = first.Then(f.Card.ScaleTo(2f, 1f));
        var third = second.Then(f.Card.RotateTo(90, 1f));

        f.Step(0.5);
        // Just the first tween has started by now. The kill has to pass through the second to
        // reach the third, and the 3 s that follow would show any that survived.
        first.Kill();
        f.Step(3);

        Assert.Equal(TweenState.Killed, third.State);
        Assert.Equal(Vector3.One, f.Card.Rect.LocalScale);
        Assert.Equal(0f, f.Card.Rect.Rotation);
    }

    [Fact]
    public void A_new_tween_of_the_same_property_takes_over_from_where_the_old_one_was()
    {
        var f = new TweenFixture();
        var oldDone = false;
        var old = f.Card.MoveTo(new Vector2(100, 0), 1f, Ease.Linear).OnComplete(() => oldDone = true);
        var scale = f.Card.ScaleTo(2f, 1f, Ease.Linear);

        f.Step(0.5);
        // The old move has reached 50, so the new one runs from 50 to -50 and passes 0 after 0.5
        // s. The scale is another property and finishes undisturbed.
        f.Card.MoveTo(new Vector2(-50, 0), 1f, Ease.Linear);
        f.Step(0.5);

        Assert.Equal(TweenState.Killed, old.State);
        Assert.Equal(0f, f.X, 3);
        Assert.Equal(TweenState.Completed, scale.State);
        f.Step(0.5);
        Assert.False(oldDone);
        Assert.Equal(-50f, f.X);
    }

    [Fact]
    public void A_delayed_tween_takes_over_only_when_it_starts_and_an_older_delayed_one_never_starts()
    {
        var f = new TweenFixture();
        f.Card.MoveTo(new Vector2(100, 0), 0.5f, Ease.Linear);
        f.Card.MoveTo(new Vector2(0, 0), 0.5f, Ease.Linear).SetDelay(1f);
        // Its delay would end at 0.2 s, but the newer scale below starts on the first frame and
        // kills it while it still waits.
        var scaleLater = f.Card.ScaleTo(5f, 0.5f).SetDelay(0.2f);
        f.Card.ScaleTo(2f, 0.5f, Ease.Linear);

        f.Step(0.5);
        Assert.Equal(100f, f.X);
        Assert.Equal(TweenState.Killed, scaleLater.State);
        Assert.Equal(2f, f.Card.Rect.LocalScale.X);

        // This reaches 1.5 s: 1 s of delay and 0.5 s for the move back from 100 to 0.
        f.Step(1);
        Assert.Equal(0f, f.X);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_die_quietly()
    {
        var f = new TweenFixture();
        var completed = false;
        var tween = f.Card.MoveTo(new Vector2(100, 0), 1f, Ease.Linear).OnComplete(() => completed = true);
        // The follower moves the canvas, which stays alive, so its death can come only through its
        // leader.
        var follower = tween.Then(f.World.Canvas.MoveTo(new Vector2(5, 5), 0.1f));

        f.Step(0.5);
        f.Card.Destroy();
        f.Step(1);

        Assert.Equal(50f, f.X, 3);
        Assert.False(completed);
        Assert.Equal(TweenState.Killed, follower.State);
        Assert.Equal(0, f.World.TweenSystem().Count);
        Assert.Empty(f.Log.Lines);

        // A tween made for an object already destroyed is dead as well: Complete neither runs its
        // action nor leaves it Completed.
        var late = f.Card.MoveTo(Vector2.Zero, 1f).OnComplete(() => completed = true);
        late.Complete();
        Assert.Equal(TweenState.Killed, late.State);
        Assert.False(completed);
    }

    [Fact]
    public void Tweens_keep_running_while_their_object_is_inactive()
    {
        var f = new TweenFixture();
        f.Card.MoveTo(new Vector2(100, 0), 1f, Ease.Linear);

        f.Step(0.5);
        f.Card.SetActive(false);
        f.Step(0.3);

        Assert.Equal(80f, f.X, 3);
    }

    [Fact]
    public void A_failing_setter_stops_its_tween_with_a_log_line_and_the_others_go_on()
    {
        var f = new TweenFixture();
        var broken = Tween.To(f.Card, () => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f);
        var value = 0f;
        Tween.To(f.Card, () => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);

        f.Step(0.5);

        // The setter throws at its first write. Five frames have passed, so a single log line
        // shows that the tween was not tried again.
        Assert.Equal(TweenState.Killed, broken.State);
        Assert.Single(f.Log.Lines, l => l.StartsWith("error: ") && l.Contains("boom"));
        Assert.Equal(0.5f, value, 3);
    }
}
