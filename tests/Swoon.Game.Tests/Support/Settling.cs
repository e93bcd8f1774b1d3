namespace Swoon.Game.Tests.Support;

public static class Settling
{
    /// <summary>Steps frames until the world is settled; the seconds that took. Fails with what still moves after the limit.</summary>
    public static double StepUntilSettled(this GameWorld game, double limitSeconds)
    {
        var frames = 0;
        while (!game.World.IsSettled)
        {
            if (frames++ > limitSeconds * 60) throw new TimeoutException($"Not settled within {limitSeconds} s of game time: {game.World.Underway()}.");
            game.World.Tick(GameInput.Frame);
        }

        return frames * GameInput.Frame;
    }
}
