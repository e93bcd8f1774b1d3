/*
 * Covers calls and values at the edge of what a tween accepts: Complete after an end, chains that
 * Then must refuse, and durations or delays that are negative or not finite. Refused chains throw,
 * while unusable times count as zero.
 */
using Swoon.Engine.Tweens;

namespace Swoon.Engine.Tests.Tweens;

public sealed class TweenGuardTests
{
    [Fact]
    public void Complete_ends_at_once_with_the_action_and_is_nothing_after_a_kill()
    {
        var f = new TweenFixture();
        var done = 0;
        var running = f.Card.MoveTo(new Vector2(100, 0), 1f, Ease.Linear).OnComplete(() => done++);
        var delayed = f.Card.Rect.ScaleTo(3f, 1f).SetDelay(5f).OnComplete(() => done += 10);
        f.Step(0.2);

        running.Complete();
        // Complete also skips a delay that is still running. The actions add 1 and 10, so a sum of
        // 11 shows that both ran once.
        delayed.Complete();
        Assert.Equal(100f, f.X);
        Assert.Equal(3f, f.Card.Rect.LocalScale.X);
        Assert.Equal(11, done);

        running.Complete();
        Assert.Equal(11, done);

        // Runs from 100 to -100, so the kill at 0.5 s leaves it at 0. The later Complete must not
        // move it or add 100.
        var killed = f.Card.MoveTo(new Vector2(-100, 0), 1f, Ease.Linear).OnComplete(() => done += 100);
        f.Step(0.5);
        killed.Kill();
        killed.Complete();
        f.Step(1);
        Assert.Equal(0f, f.X, 3);
        Assert.Equal(11, done);
        Assert.Equal(TweenState.Killed, killed.State);
    }

    [Fact]
    public void Then_refuses_a_cycle_a_started_tween_and_a_second_follower()
    {
        var f = new TweenFixture();
        var first = Tween.To(f.Card, () => 0f, _ => { }, 1f, 1f);
        var second = Tween.To(f.Card, () => 0f, _ => { }, 1f, 1f);
        var third = Tween.To(f.Card, () => 0f, _ => { }, 1f, 1f);
        first.Then(second).Then(third);

        Assert.Throws<ArgumentException>(() => first.Then(first));
        // Linking the third back to the first would close a ring. The two cases below fail because
        // the first already has a follower and the second already has a leader.
        Assert.Throws<ArgumentException>(() => third.Then(first));
        Assert.Throws<InvalidOperationException>(() => first.Then(Tween.To(f.Card, () => 0f, _ => { }, 1f, 1f)));
        Assert.Throws<InvalidOperationException>(() => Tween.To(f.Card, () => 0f, _ => { }, 1f, 1f).Then(second));

        // One frame starts the first tween, and a started tween can no longer be queued behind
        // another.
        f.Step(0.1);
        var late = Tween.To(f.Card, () => 0f, _ => { }, 1f, 1f);
        Assert.Throws<InvalidOperationException>(() => late.Then(first));

        // The chain needs 3 s in a row and 3.6 s have now passed, so the refused links left it
        // intact.
        f.Step(3.5);
        Assert.Equal(TweenState.Completed, third.State);
        Assert.Equal(TweenState.Completed, late.State);
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(float.PositiveInfinity, 0f)]
    [InlineData(float.NegativeInfinity, 0f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(0f, -2f)]
    [InlineData(0f, float.PositiveInfinity)]
    [InlineData(0f, float.NaN)]
    public void A_duration_or_delay_that_is_negative_or_not_finite_means_none(float duration, float delay)
    {
        var f = new TweenFixture();
        var done = false;
        var tween = f.Card.MoveTo(new Vector2(100, 0), duration, Ease.Linear).SetDelay(delay).OnComplete(() => done = true);

        f.Step(0.1);

        Assert.Equal(0f, tween.Duration);
        Assert.Equal(0f, tween.Delay);
        Assert.True(done);
        Assert.Equal(100f, f.X);
    }
}
