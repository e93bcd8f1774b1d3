using BenchmarkDotNet.Attributes;
using Microsoft.Xna.Framework;
using Swoon.Engine.Graphics;
using Swoon.Engine.Input;

namespace Swoon.Bench.Frame;

/// <summary>
/// One steady frame of <see cref="FrameScene"/> without a GPU: a pointer move dispatched, updates,
/// routines, tweens, layout and the draw list. Targets: mean ≤ 1 ms and 0 bytes allocated.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private readonly DrawList list = new();
    private World world = null!;
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        world = FrameScene.Build(list);
        // Texts measure and the display layouts fill on the first frames; the rest is the steady state.
        for (var i = 0; i < 120; i++) Tick();
    }

    [Benchmark]
    public int Frame()
    {
        Tick();
        return list.Count;
    }

    private void Tick()
    {
        frame++;
        world.InputEvents.Enqueue(InputEvent.Move(new Vector2(100 + frame % 800, 400 + frame % 1000)));
        world.Tick(1f / 60f);
    }
}
