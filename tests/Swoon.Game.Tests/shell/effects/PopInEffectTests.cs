/*
 * Checks the pop-in that UIOnEnableExpandRetractEffect plays when its panel becomes active. The
 * constructor makes an inactive panel, Show adds the effect and activates it, and Frames ticks the
 * world and collects the scale after each frame. Scale and isExpanding are then compared at chosen
 * moments.
 */
namespace Swoon.Game.Tests.Shell.Effects;

public sealed class PopInEffectTests
{
    private const float Frame = 1f / 60f;

    private readonly World world = new(new GameServices { Log = new TestLog() });
    private readonly SceneObject panel;

    public PopInEffectTests()
    {
        panel = new SceneObject("panel", world.Canvas, active: false);
        world.Tick(Frame);
    }

    private float Scale => panel.Rect.LocalScale.X;

    private UIOnEnableExpandRetractEffect Show(Action<UIOnEnableExpandRetractEffect>? init = null)
    {
        // The init action sets its values while the panel is still inactive, so they are in place
        // when activation starts the effect.
        var effect = panel.AddComponent(init);
        panel.SetActive(true);
        return effect;
    }

    private List<float> Frames(double seconds)
    {
        var scales = new List<float>();
        // Rounding gives a whole number of frames: 0.25 seconds is 15.
        for (var i = 0; i < Math.Round(seconds / Frame); i++)
        {
            world.Tick(Frame);
            scales.Add(Scale);
        }

        return scales;
    }

    [Fact]
    public void Defaults_start_at_half_overshoot_to_about_1_1_and_end_at_exactly_1_after_a_quarter_second()
    {
        var effect = Show();
        Assert.Equal(0.5f, Scale);
        Assert.True(effect.isExpanding);

        var scales = Frames(0.25);
        var peak = scales.IndexOf(scales.Max());
        Assert.InRange(scales[peak], 1.05f, 1.1f);
        // Indexes 5 to 8 are the sixth to ninth frame, so the peak falls 0.1 to 0.15 seconds in.
        Assert.InRange(peak, 5, 8);
        // Comparing with the sorted lists proves that the scale only rises up to the peak and only
        // falls after it.
        Assert.Equal(scales.Take(peak + 1).Order(), scales.Take(peak + 1));
        Assert.Equal(scales.Skip(peak + 1).OrderDescending(), scales.Skip(peak + 1));
        Assert.Equal(Vector3.One, panel.Rect.LocalScale);
        Assert.False(effect.isExpanding);
    }

    [Fact]
    public void Showing_again_within_a_quarter_second_starts_over()
    {
        var effect = Show();
        Frames(0.1);

        panel.SetActive(false);
        Assert.False(effect.isExpanding);
        panel.SetActive(true);

        Assert.Equal(0.5f, Scale);
        Frames(0.2);
        // 0.3 seconds have passed since the first showing, so a pop that had merely continued
        // would be over by now.
        Assert.True(effect.isExpanding);
        Frames(0.1);
        Assert.Equal(1f, Scale);
    }

    [Fact]
    public void A_delay_shows_scale_0_for_that_many_real_seconds_even_with_the_game_paused()
    {
        world.Time.TimeScale = 0;
        var effect = Show(e => e.delaySecond = 0.5f);

        // 0.48 seconds round to 29 frames, one before the half-second delay ends at frame 30.
        Assert.All(Frames(0.48), s => Assert.Equal(0f, s));
        var popping = Frames(0.05);
        Assert.Equal(0.5f, popping.First(s => s > 0));

        Frames(0.3);
        Assert.Equal(1f, Scale);
        Assert.False(effect.isExpanding);
    }

    [Fact]
    public void A_zero_duration_jumps_to_1_at_once()
    {
        var effect = Show(e => e.totalDuration = 0);

        // No tick comes before this check, so the jump must happen during activation itself.
        Assert.Equal(Vector3.One, panel.Rect.LocalScale);
        Assert.False(effect.isExpanding);
    }
}
