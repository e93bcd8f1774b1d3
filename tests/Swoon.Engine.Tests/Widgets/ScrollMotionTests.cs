/*
 * Checks the scroll physics alone, stepping a motion by hand at sixty frames a second. Flick
 * prepares the motion and the tests then step it on, watching the offset and velocity as it
 * coasts, meets an end or rests.
 */
namespace Swoon.Engine.Tests.Widgets;

public sealed class ScrollMotionTests
{
    private const float Frame = 1f / 60f;

    /// <summary>
    /// Starts at 500 and moves the drag by perFrame before each step, so ten frames of 20 end at
    /// 700, at a finger speed of 1200 units a second. The range is set first, as the offset is held
    /// within it.
    /// </summary>
    private static ScrollMotion Flick(float max, float perFrame, int frames = 10, bool release = true)
    {
        var motion = new ScrollMotion();
        motion.SetMax(max);
        motion.JumpTo(500);
        motion.BeginDrag();
        for (var i = 1; i <= frames; i++)
        {
            motion.DragTo(500 + perFrame * i);
            motion.Step(Frame);
        }

        if (release) motion.EndDrag();
        return motion;
    }

    [Fact]
    public void A_flick_coasts_on_slows_down_and_settles()
    {
        var motion = Flick(max: 100_000, perFrame: 20);
        var released = motion.Offset;
        Assert.True(motion.Velocity > 600, $"velocity {motion.Velocity}");
        var previousSpeed = motion.Velocity;
        var frames = 0;
        // The cap of thirty seconds ends a motion that does not settle, and the range check below
        // then fails.
        while (motion.Velocity != 0 && frames++ < 60 * 30)
        {
            motion.Step(Frame);
            Assert.True(motion.Velocity < previousSpeed);
            previousSpeed = motion.Velocity;
        }

        Assert.InRange(frames, 60, 60 * 10);
        Assert.True(motion.Offset > released + 100, $"coasted {motion.Offset - released}");
    }

    [Theory]
    [InlineData(20f, 800f)]
    [InlineData(-20f, 0f)]
    public void Coasting_stops_at_the_ends_and_never_passes_them(float perFrame, float end)
    {
        var motion = Flick(max: 800, perFrame: perFrame);
        for (var i = 0; i < 600; i++)
        {
            motion.Step(Frame);
            Assert.InRange(motion.Offset, 0, 800);
        }

        Assert.Equal(end, motion.Offset);
        Assert.Equal(0, motion.Velocity);
    }

    [Fact]
    public void A_drag_held_still_before_release_does_not_coast_and_a_shrinking_range_pulls_the_offset_in()
    {
        var motion = Flick(max: 5000, perFrame: 20, release: false);
        // Half a second of steps without movement lets the measured speed die away before the
        // release.
        for (var i = 0; i < 30; i++) motion.Step(Frame);
        motion.EndDrag();
        var held = motion.Offset;
        for (var i = 0; i < 120; i++) motion.Step(Frame);
        Assert.InRange(motion.Offset - held, 0, 2);

        // The offset, near 700, must drop to 300 at once, with no step in between.
        motion.SetMax(300);
        Assert.Equal(300, motion.Offset);
    }
}
