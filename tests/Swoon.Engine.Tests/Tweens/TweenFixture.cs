namespace Swoon.Engine.Tests.Tweens;

/// <summary>A world with one object to tween, stepped in frames of 0.1 s.</summary>
internal sealed class TweenFixture
{
    public const float Frame = 0.1f;

    public TweenFixture()
    {
        World = TestWorld.Create(out var log);
        Log = log;
        Card = new SceneObject("card", World.Canvas);
    }

    public World World { get; }

    public TestLog Log { get; }

    public SceneObject Card { get; }

    public float X => Card.Rect.AnchoredPosition.X;

    public void Step(double seconds) => World.Step(seconds, Frame);
}
