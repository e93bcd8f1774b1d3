/*
 * Checks when a tween reads its start value and how it spends time: delays, zero durations, paused
 * or scaled game time, and what is left of a frame when one tween hands over to the next. Steps
 * are frames of 0.1 s, so a tween that ends inside a frame shows whether the remainder is passed
 * on.
 */
using Swoon.Engine.Tweens;

namespace Swoon.Engine.Tests.Tweens;

public sealed class TweenTimingTests
{
    [Fact]
    public void Without_an_ease_a_tween_uses_out_quad_from_the_value_it_finds_when_it_starts()
    {
        var f = new TweenFixture();
        var tween = f.Card.MoveTo(new Vector2(120, 0), 1f);
        // Moved after the tween was made but before its first frame, so 20 is the start, not 0.
        f.Card.Rect.AnchoredPosition = new Vector2(20, 0);

        f.Step(0.5);
        Assert.Equal(Ease.OutQuad, tween.Ease);
        // Out quad at half time is 1 - 0.5² = 0.75, which gives 95.
        Assert.Equal(20 + 100 * 0.75f, f.X, 3);

        f.Step(0.5);
        Assert.Equal(120f, f.X);
        Assert.Equal(TweenState.Completed, tween.State);
    }

    [Fact]
    public void A_delay_holds_the_value_and_the_start_is_read_after_it()
    {
        var f = new TweenFixture();
        f.Card.MoveTo(new Vector2(100, 0), 1f, Ease.Linear).SetDelay(0.5f);

        f.Step(0.3);
        Assert.Equal(0f, f.X);
        // The delay has 0.2 s left. The tween must not overwrite this value, and then takes it as
        // its start: halfway from 50 to 100 is 75.
        f.Card.Rect.AnchoredPosition = new Vector2(50, 0);
        f.Step(0.2);
        Assert.Equal(50f, f.X, 3);

        f.Step(0.5);
        Assert.Equal(75f, f.X, 3);
    }

    [Fact]
    public void Real_time_tweens_play_while_the_game_is_paused_and_scaled_ones_wait()
    {
        var f = new TweenFixture();
        var group = f.Card.AddComponent<CanvasGroup>(g => g.Alpha = 0);
        var scale = f.Card.Rect.ScaleTo(2f, 1f, Ease.Linear).SetRealTime();
        group.FadeTo(1, 1f, Ease.Linear);
        // Stops scaled time, on which the fade depends. The scale tween was set to real time and
        // still gets its 0.5 s.
        f.World.Time.TimeScale = 0;

        f.Step(0.5);
        Assert.Equal(1.5f, f.Card.Rect.LocalScale.X, 3);
        Assert.Equal(0f, group.Alpha);

        f.World.Time.TimeScale = 2;
        // At double speed these frames give the fade its full 1 s, while the scale tween gets just
        // the 0.5 s it still needs.
        f.Step(0.5);
        Assert.Equal(TweenState.Completed, scale.State);
        Assert.Equal(new Vector3(2, 2, 1), f.Card.Rect.LocalScale);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void Then_starts_the_follower_from_the_leaders_end_and_passes_on_the_rest_of_the_frame()
    {
        var f = new TweenFixture();
        var group = f.Card.AddComponent<CanvasGroup>();
        var order = new List<string>();
        // Then returns the follower, so the second OnComplete and the variable belong to the last
        // tween of the chain.
        var fade = f.Card.MoveTo(new Vector2(100, 0), 0.25f, Ease.Linear).OnComplete(() => order.Add("moved"))
            .Then(f.Card.MoveTo(new Vector2(0, 0), 0.5f, Ease.Linear))
            .Then(group.FadeTo(0, 0.5f, Ease.Linear)).OnComplete(() => order.Add("faded"));

        // 0.3 s: the move out ended at 0.25 s and the move back has had 0.05 s of its 0.5 s.
        f.Step(0.3);
        Assert.Equal(90f, f.X, 3);
        Assert.Equal(["moved"], order);
        Assert.Equal(TweenState.Queued, fade.State);

        // At 1 s the move back has been over since 0.75 s, so the fade has had 0.25 s of its 0.5
        // s.
        f.Step(0.7);
        Assert.Equal(0f, f.X);
        Assert.Equal(0.5f, group.Alpha, 3);
        f.Step(0.3);
        Assert.Equal(["moved", "faded"], order);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void A_tween_made_in_a_completion_action_first_moves_on_the_next_frame()
    {
        var f = new TweenFixture();
        f.Card.MoveTo(new Vector2(10, 0), 0.1f, Ease.Linear)
            .OnComplete(() => f.Card.MoveTo(new Vector2(20, 0), 0.2f, Ease.Linear));

        // The new move gets no time in the frame that made it. One frame later it is halfway from
        // 10 to 20.
        f.Step(0.1);
        Assert.Equal(10f, f.X);
        f.Step(0.1);
        Assert.Equal(15f, f.X, 3);
    }

    /// <summary>
    /// After one frame of 0.1 s a one-second move has covered a tenth. A delay of 0.2 s holds back
    /// even a tween of zero duration.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 100f)]
    [InlineData(1f, 0f, 10f)]
    [InlineData(0f, 0.2f, 0f)]
    public void A_zero_duration_lands_at_once_and_a_zero_delay_starts_at_once(float duration, float delay, float afterOneFrame)
    {
        var f = new TweenFixture();
        var done = false;
        f.Card.MoveTo(new Vector2(100, 0), duration, Ease.Linear).SetDelay(delay).OnComplete(() => done = true);

        f.Step(0.1);

        Assert.Equal(afterOneFrame, f.X, 3);
        Assert.Equal(duration == 0 && delay == 0, done);
    }
}
