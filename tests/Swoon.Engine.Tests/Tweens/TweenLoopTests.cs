/*
 * Checks where a looping tween stands at a given time, when its action runs and how its ease is
 * mirrored on the way back.
 */
using Swoon.Engine.Tweens;

namespace Swoon.Engine.Tests.Tweens;

public sealed class TweenLoopTests
{
    /// <summary>
    /// A cycle lasts 1 s. Yoyo at 1.3 s is 0.3 s into the return, so 100 - 30 = 70. At 11.2 s
    /// eleven cycles are done and the twelfth runs back, which gives 80. Restart holds 100 when its
    /// last cycle ends.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 1.3, 30f)]
    [InlineData(LoopType.Restart, 3, 2.5, 50f)]
    [InlineData(LoopType.Restart, 3, 3.0, 100f)]
    [InlineData(LoopType.Yoyo, 2, 1.3, 70f)]
    [InlineData(LoopType.Yoyo, 2, 2.0, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3.0, 100f)]
    [InlineData(LoopType.Yoyo, Tween.Forever, 11.2, 80f)]
    [InlineData(LoopType.Restart, Tween.Forever, 11.2, 20f)]
    public void Loops_restart_or_go_back_and_forth(LoopType type, int loops, double at, float expected)
    {
        var f = new TweenFixture();
        f.Card.MoveTo(new Vector2(100, 0), 1f, Ease.Linear).SetLoops(loops, type);

        f.Step(at);
        Assert.Equal(expected, f.X, 3);
    }

    [Fact]
    public void The_completion_action_runs_once_after_the_last_cycle()
    {
        var f = new TweenFixture();
        var completions = 0;
        var tween = f.Card.MoveTo(new Vector2(100, 0), 0.5f).SetLoops(3, LoopType.Yoyo).OnComplete(() => completions++);

        // Three cycles of 0.5 s end at 1.5 s, so this stops one frame short.
        f.Step(1.4);
        Assert.Equal(0, completions);
        f.Step(0.1);
        Assert.Equal(1, completions);
        Assert.Equal(TweenState.Completed, tween.State);
        f.Step(1);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Back_and_forth_plays_the_ease_in_reverse_on_the_way_back()
    {
        var f = new TweenFixture();
        f.Card.MoveTo(new Vector2(100, 0), 1f, Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        f.Step(1.5);
        // The return mirrors time: 0.5² gives 25, and 0.2² gives 4 at 1.8 s. Easing the return
        // afresh would give 75 here.
        Assert.Equal(25f, f.X, 3);
        f.Step(0.3);
        Assert.Equal(4f, f.X, 3);
    }
}
