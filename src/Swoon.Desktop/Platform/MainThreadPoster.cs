namespace Swoon.Desktop.Platform;

/// <summary>
/// Hands results of background work to the main thread. The services exist before the world they serve,
/// so what is posted before <see cref="Attach"/> waits and is handed over then.
/// </summary>
public sealed class MainThreadPoster
{
    private readonly object gate = new();
    private readonly List<Action> early = [];
    private World? world;

    public void Attach(World target)
    {
        lock (gate)
        {
            world = target;
            foreach (var action in early) target.Post(action);
            early.Clear();
        }
    }

    /// <summary>Runs the action on the main thread at the end of the next frame; safe from any thread.</summary>
    public void Post(Action action)
    {
        lock (gate)
        {
            if (world == null) early.Add(action);
            else world.Post(action);
        }
    }

    /// <summary>Asks the world to quit at the end of the frame (the device's quit).</summary>
    public void QuitWorld() => Post(() => world?.Quit());
}
