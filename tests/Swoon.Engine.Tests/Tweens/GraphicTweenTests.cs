/*
 * Checks that a fade and a colour tween on one image share one value: the later kills the earlier
 * and starts from the colour it had reached.
 */
using Swoon.Engine.Tweens;

namespace Swoon.Engine.Tests.Tweens;

public sealed class GraphicTweenTests
{
    [Fact]
    public void A_fade_keeps_the_hue_and_a_colour_tween_takes_over_from_it()
    {
        var f = new TweenFixture();
        var image = f.Card.AddComponent<Image>(i => i.Color = new Color(255, 0, 0, 255));
        var fade = image.FadeTo(0, 1f, Ease.Linear);

        f.Step(0.5);
        Assert.Equal((255, 0, 0), (image.Color.R, image.Color.G, image.Color.B));
        Assert.Equal(0.5f, image.Alpha, 2);

        image.ColorTo(new Color(0, 0, 255, 255), 1f, Ease.Linear);
        f.Step(0.5);
        Assert.Equal(TweenState.Killed, fade.State);
        // Halfway from (255, 0, 0, about 127) to (0, 0, 255, 255): red and blue near 127, alpha
        // near 191.
        Assert.All(new[] { image.Color.R, image.Color.B }, c => Assert.InRange(c, 126, 129));
        Assert.InRange(image.Color.A, 190, 193);
        f.Step(0.5);
        Assert.Equal(new Color(0, 0, 255, 255), image.Color);
    }
}
