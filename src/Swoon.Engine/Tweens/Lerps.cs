namespace Swoon.Engine.Tweens;

/// <summary>Straight-line blends from a to b; progress beyond 0..1 (back eases) extrapolates.</summary>
internal static class Lerps
{
    public static float Float(float a, float b, float t) => a + (b - a) * t;

    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    // Blended in floats, so slow fades do not step by whole byte levels twice.
    public static Color Color(Color a, Color b, float t)
    {
        var from = a.ToVector4();
        return new Color(from + (b.ToVector4() - from) * t);
    }

    /// <summary>The end angle that reaches <paramref name="target"/> from <paramref name="from"/> turning at most 180°.</summary>
    public static float ShortestAngle(float from, float target)
    {
        var delta = (target - from) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return from + delta;
    }
}
