namespace Swoon.Engine.Scene;

public sealed partial class World
{
    // AsyncLocal, not ThreadStatic: a test keeps its world across an await that resumes on another thread, and
    // tests that take turns on one thread each keep their own. The frame loop sets it at every tick anyway.
    private static readonly AsyncLocal<World?> Ambient = new();

    /// <summary>
    /// The world the running code belongs to: the one made, ticked, loaded or quit last on this flow of
    /// execution. The game's single instances are read from its registry.
    /// </summary>
    public static World? Current => Ambient.Value;

    /// <summary>The current world's instance of a type; null outside a world or when it has none.</summary>
    public static T? InstanceOf<T>() where T : class => Ambient.Value?.Instances.Get<T>();

    /// <summary>This world's single instances.</summary>
    public InstanceRegistry Instances { get; } = new();

    private void MakeCurrent() => Ambient.Value = this;
}
