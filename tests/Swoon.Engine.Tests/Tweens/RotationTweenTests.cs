/*
 * Checks which way round a rotation tween turns: each case sets a start angle, runs a linear
 * one-second tween and reads the angle halfway and at the end.
 */
using Swoon.Engine.Tweens;

namespace Swoon.Engine.Tests.Tweens;

public sealed class RotationTweenTests
{
    /// <summary>
    /// From 350 to 10 the short way is +20 degrees, so halfway reads 360, yet the end reads exactly
    /// 10, not 370.
    /// </summary>
    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 360f, 10f)]
    [InlineData(10f, 350f, RotateMode.Shortest, 0f, 350f)]
    [InlineData(0f, 270f, RotateMode.Shortest, -45f, 270f)]
    [InlineData(-170f, 170f, RotateMode.Shortest, -180f, 170f)]
    [InlineData(0f, 720f, RotateMode.Shortest, 0f, 720f)]
    [InlineData(0f, 720f, RotateMode.Beyond360, 360f, 720f)]
    [InlineData(350f, 10f, RotateMode.Beyond360, 180f, 10f)]
    public void Rotation_goes_the_shortest_way_unless_told_to_go_beyond_360(
        float from, float to, RotateMode mode, float halfway, float end)
    {
        var f = new TweenFixture();
        f.Card.Rect.Rotation = from;
        f.Card.RotateTo(to, 1f, Ease.Linear, mode);

        f.Step(0.5);
        Assert.Equal(halfway, f.Card.Rect.Rotation, 3);
        f.Step(0.5);
        Assert.Equal(end, f.Card.Rect.Rotation);
    }
}
