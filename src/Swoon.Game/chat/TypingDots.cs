namespace Swoon.Game.Chat;

/// <summary>The typing indicator's three dots, bobbing one after the other.</summary>
public sealed class TypingDots : Component
{
    private const float Bob = 6;
    private const double Period = 0.9;
    private const double Stagger = 0.15;

    public Image[] dots = [];

    private float[] rest = [];

    protected override void Awake()
    {
        rest = new float[dots.Length];
        for (var i = 0; i < dots.Length; i++) rest[i] = dots[i].Rect.AnchoredPosition.Y;
    }

    protected override void Update()
    {
        for (var i = 0; i < dots.Length; i++)
        {
            var phase = ((Time.UnscaledTime - i * Stagger) % Period + Period) % Period / Period;
            // Up and back in the first half of the loop, resting in the second.
            var lift = phase < 0.5 ? MathF.Sin((float)(phase * 2 * Math.PI)) : 0f;
            var rect = dots[i].Rect;
            rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, rest[i] + Bob * MathF.Max(0, lift));
        }
    }
}
