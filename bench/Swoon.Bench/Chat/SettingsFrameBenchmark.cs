using BenchmarkDotNet.Attributes;
using Swoon.Engine.Graphics;
using Swoon.Game.Shell;

namespace Swoon.Bench.Chat;

/// <summary>
/// One steady frame of the Settings page of the same game (<see cref="ChatBench"/>): updates, routines, tweens,
/// layout and the draw list, without a GPU. Targets: mean ≤ 0.3 ms and 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class SettingsFrameBenchmark
{
    private readonly DrawList list = new();
    private ChatBench bench = null!;

    [GlobalSetup]
    public void Setup()
    {
        bench = new ChatBench(list);
        UICanvasManager.instance.EnterSetting();
        // The page's slide and its texts' first layout end; the rest is the steady state.
        bench.Run(3);
        if (!ChatBench.Draws(list, UICanvasManager.instance.settingPage)) throw new InvalidOperationException("The Settings page is not shown.");
    }

    [GlobalCleanup]
    public void Cleanup() => bench.Dispose();

    [Benchmark]
    public int Frame()
    {
        bench.Tick();
        return list.Count;
    }
}
