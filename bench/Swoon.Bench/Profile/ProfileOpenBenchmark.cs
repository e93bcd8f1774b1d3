using BenchmarkDotNet.Attributes;
using Swoon.Engine.Graphics;

namespace Swoon.Bench.Profile;

/// <summary>
/// Opening the profile over Tavi's dialog (<see cref="ProfileScene"/>): the panel filled, its gallery of
/// 8 pictures rebuilt, and the first frame laid out and listed, with the shapes the renderer makes in the
/// frame (the blurred copies of the locked pictures are made on a worker, as every picture). Target: mean ≤ 16 ms.
/// </summary>
[MemoryDiagnoser]
public class ProfileOpenBenchmark
{
    private readonly DrawList list = new();
    private ProfileScene scene = null!;

    [GlobalSetup]
    public void Setup() => scene = new ProfileScene(list);

    [GlobalCleanup]
    public void Cleanup() => scene.Dispose();

    [Benchmark]
    public int Open()
    {
        var profile = scene.Profile;
        profile.OnPanelOpen(ProfileScene.Tavi);
        scene.World.Tick(1f / 60f);
        return list.Count;
    }
}
