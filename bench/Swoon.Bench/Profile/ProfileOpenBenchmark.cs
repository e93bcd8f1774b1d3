using BenchmarkDotNet.Attributes;
using Swoon.Engine.Graphics;

namespace Swoon.Bench.Profile;

/// <summary>
/// Opening the profile over Tavi's dialog (<see cref="ProfileScene"/>): the panel filled, its gallery of
/// 8 pictures rebuilt, the blurred copies of the locked ones fetched as the renderer fetches them on
/// first sight (made once, then cached), and the first frame laid out and listed. Target: mean ≤ 16 ms.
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
        var pixels = 0;
        foreach (var button in profile.characterImageList)
            if (button.lockPanel.ActiveSelf && button.blurredImage.Sprite?.DecodePixels() is { } blurred) pixels += blurred.Length;
        scene.World.Tick(1f / 60f);
        return pixels + list.Count;
    }
}
