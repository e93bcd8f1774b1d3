namespace Swoon.Engine.Tweens;

/// <summary>Gives a world the engine's tween system the first time one of its objects is tweened.</summary>
public static class WorldTweens
{
    public static TweenSystem TweenSystem(this World world)
    {
        if (world.Tweens is TweenSystem system) return system;
        if (world.Tweens != null)
            throw new InvalidOperationException($"This world runs its own tween system ({world.Tweens.GetType().Name}).");
        system = new TweenSystem(world.Services.Log);
        world.Tweens = system;
        return system;
    }
}
