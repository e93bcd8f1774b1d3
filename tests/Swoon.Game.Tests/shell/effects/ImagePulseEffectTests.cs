/*
 * Steps a UIImageMovingEffect frame by frame through one two-second pulse and checks its peak and
 * its end.
 */
namespace Swoon.Game.Tests.Shell.Effects;

public sealed class ImagePulseEffectTests
{
    [Fact]
    public void The_pulse_peaks_at_1_1_times_after_1_2_s_and_ends_exactly_at_the_recorded_scale_after_2_s()
    {
        var world = new World(new GameServices { Log = new TestLog() });
        var heart = new SceneObject("heart", world.Canvas);
        heart.AddComponent<Image>();
        heart.Rect.LocalScale = new Vector3(2, 2, 1);
        var effect = heart.AddComponent<UIImageMovingEffect>();

        // 72 frames of 1/60 second make 1.2 seconds; the starting scale 2 times 1.1 gives 2.2.
        for (var i = 0; i < 72; i++) world.Tick(1f / 60f);
        Assert.Equal(new Vector3(2, 2, 1), effect._orignalScale);
        Assert.Equal(2.2f, heart.Rect.LocalScale.X, 4);

        // This reaches frame 119, one short of two seconds, so the next tick alone must land on
        // the exact scale.
        for (var i = 0; i < 47; i++) world.Tick(1f / 60f);
        Assert.NotEqual(new Vector3(2, 2, 1), heart.Rect.LocalScale);
        world.Tick(1f / 60f);
        Assert.Equal(new Vector3(2, 2, 1), heart.Rect.LocalScale);
    }
}
