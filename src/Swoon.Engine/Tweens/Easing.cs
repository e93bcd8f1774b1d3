/*
 * Turns a tween's linear progress into the fraction its blend uses: Tween.Show passes elapsed /
 * Duration to Evaluate and hands the result to Apply. The curves hold no state, so a yoyo can play
 * one backwards by passing 1 - t.
 */
namespace Swoon.Engine.Tweens;

/// <summary>The ease curves: progress 0..1 in, shaped progress out (0 at 0 and 1 at 1; back eases leave 0..1 on the way).</summary>
public static class Easing
{
    // The usual overshoot of back eases, about 10 % past the target.
    private const float Overshoot = 1.70158f;
    /// <summary>
    /// InOutBack halves the height of each back curve, so this larger factor keeps its dip and
    /// overshoot near 10 % too.
    /// </summary>
    private const float InOutOvershoot = Overshoot * 1.525f;

    public static float Evaluate(Ease ease, float t)
    {
        // Progress outside 0..1 is pinned to the exact ends, so back eases overshoot only in
        // between.
        if (t <= 0) return 0;
        if (t >= 1) return 1;
        return ease switch
        {
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - Squared(-2 * t + 2) / 2,
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - Cubed(1 - t),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - Cubed(-2 * t + 2) / 2,
            Ease.InSine => 1 - MathF.Cos(t * MathF.PI / 2),
            Ease.OutSine => MathF.Sin(t * MathF.PI / 2),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1) / 2,
            Ease.InBack => BackIn(t),
            Ease.OutBack => 1 - BackIn(1 - t),
            Ease.InOutBack => t < 0.5f
                ? Squared(2 * t) * ((InOutOvershoot + 1) * 2 * t - InOutOvershoot) / 2
                : (Squared(2 * t - 2) * ((InOutOvershoot + 1) * (t * 2 - 2) + InOutOvershoot) + 2) / 2,
            _ => t,
        };
    }

    /// <summary>
    /// Negative while t is below about 0.63: at 0.5 it gives -0.088, which OutBack mirrors to
    /// 1.088.
    /// </summary>
    private static float BackIn(float t) => t * t * ((Overshoot + 1) * t - Overshoot);

    private static float Squared(float x) => x * x;

    private static float Cubed(float x) => x * x * x;
}
